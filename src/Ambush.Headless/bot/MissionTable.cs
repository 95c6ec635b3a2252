using Ambush.Flow;
using Ambush.Replay;

namespace Ambush.Headless.Bot;

/// <summary>Every mission, numbered as the mission list and the operations board number them, where <see cref="MissionPlaces"/> plays it.</summary>
public static class MissionTable
{
    public const int Count = MissionPlaces.LastMission;

    public static IReadOnlyList<MissionEntry> All { get; } = Build();

    public static MissionEntry Mission(int number) =>
        number is >= 1 and <= Count ? All[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, $"missions are numbered 1 to {Count}");

    private static MissionEntry[] Build()
    {
        var missions = new MissionEntry[Count];
        for (var k = 1; k <= Count; k++)
        {
            var (scene, root) = MissionPlaces.Of(k);
            missions[k - 1] = new MissionEntry(k, new MissionStart(scene, root));
        }

        return missions;
    }
}
