using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Custom;

/// <summary>
/// The player's mission on show as a reload source: a check reads its file again and compiles it
/// against the content the same reload brings, or the running content when only the mission changed;
/// applying it stages the new version, so that the rebuilt scene is the mission as saved. Away from
/// the custom mission's play scene it has nothing to check.
/// </summary>
public sealed class CustomMissionReload(CustomMissionShelf shelf, ContentSceneSource scenes, ContentReload content) : IReloadSource
{
    private CustomMission? read;

    public ReloadCheck Check(string scene)
    {
        read = null;
        if (scene != MissionPlaces.CustomPlayScene || shelf.Playing is not { } playing)
        {
            return new ReloadCheck(0, []);
        }

        var mission = CustomMissionLoader.Load(content.Checked ?? scenes.Library, Path.Combine(shelf.Folder, playing.FileName));
        if (mission.Faults.Count > 0)
        {
            return new ReloadCheck(1, mission.Faults);
        }

        read = mission;
        return new ReloadCheck(1, []);
    }

    public void Apply()
    {
        if (read is { } mission)
        {
            shelf.Play(mission);
            read = null;
        }
    }
}
