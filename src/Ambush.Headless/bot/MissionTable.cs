using Ambush.Replay;

namespace Ambush.Headless.Bot;

/// <summary>
/// Every mission: 1 to 10 as the mission list starts them (1-6 the roots 0-5 of "GamePlay", 7-10 the
/// roots 0-3 of "GamePlay2"), and 11, the operations board's last, the seventh root of "GamePlay".
/// </summary>
public static class MissionTable
{
    public const int Count = 11;

    public static IReadOnlyList<MissionEntry> All { get; } = Build();

    public static MissionEntry Mission(int number) =>
        number is >= 1 and <= Count ? All[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, $"missions are numbered 1 to {Count}");

    private static MissionEntry[] Build()
    {
        var missions = new MissionEntry[Count];
        for (var k = 1; k <= Count; k++)
        {
            var start = k switch
            {
                <= 6 => new MissionStart("GamePlay", k - 1),
                <= 10 => new MissionStart("GamePlay2", k - 7),
                _ => new MissionStart("GamePlay", 6),
            };
            missions[k - 1] = new MissionEntry(k, start);
        }

        return missions;
    }
}
