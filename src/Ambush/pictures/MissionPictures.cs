using System.Globalization;
using Ambush.Custom;
using Ambush.Engine;
using Ambush.Flow;

namespace Ambush.Pictures;

/// <summary>
/// The pictures of the missions on the mission lists: each campaign mission's ("mission01" to
/// "mission11"), wanted once the content is whole, and each playable mission of the player's own
/// ("custom-" and its file name's hash), wanted as the page lists them. A picture is keyed by the
/// fingerprint of its mission placed in its play scene, so it is made again exactly when that changes;
/// <see cref="BuildApart"/> builds what the host draws it from. A host that draws pictures adds it to the
/// game as a system and steps <see cref="Board"/> with its painter.
/// </summary>
public sealed class MissionPictures(ContentSceneSource scenes, PictureBoard board) : IGameSystem
{
    /// <summary>The picture's pixels: the shape of a mission tile.</summary>
    public const int Width = 352;

    /// <inheritdoc cref="Width"/>
    public const int Height = 224;

    /// <summary>How pictures are made; changing the way changes this, and so every key.</summary>
    public const string Recipe = "mission picture 1: 352x224, above and behind the spawn";

    private readonly Dictionary<string, CustomMission> customs = new(StringComparer.Ordinal);
    private ContentLibrary? wantedFor;
    private Game? game;

    public PictureBoard Board => board;

    public static MissionPictures? Of(Game game) => game.GetSystem<MissionPictures>();

    public static string CampaignName(int mission) => "mission" + mission.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Wants the pictures of the playable missions of <paramref name="list"/>, compiled against the library in force.</summary>
    public void Want(CustomMissionList list)
    {
        foreach (var mission in list.Missions)
        {
            if (mission is { Scene: { } scene, Source: { } source } && scene.Library == scenes.Library)
            {
                var name = CustomMissionKeys.PictureName(mission.FileName);
                customs[name] = mission;
                board.Want(name, scenes.Library.Fingerprint(MissionPlaces.CustomPlayScene, source, Recipe));
            }
        }
    }

    /// <summary>The scene the picture <paramref name="name"/> is drawn from, its camera placed; null when there is none to build. Discard it once drawn.</summary>
    public Scene? BuildApart(string name)
    {
        var (sceneName, root, replacement) = Place(name);
        if (game is null || sceneName is null || scenes.BuildApart(game, sceneName, replacement) is not { } scene)
        {
            return null;
        }

        if (!MissionPictureScene.Prepare(scene, root))
        {
            ContentSceneSource.Discard(scene);
            return null;
        }

        return scene;
    }

    void IGameSystem.OnSceneLoaded(Scene scene) => game = scene.Game;

    void IGameSystem.Step(Scene scene, GameClock clock)
    {
        if (wantedFor != scenes.Library && scenes.TryComplete(scene.Game))
        {
            wantedFor = scenes.Library;
            WantCampaign(wantedFor);
        }
    }

    private void WantCampaign(ContentLibrary library)
    {
        foreach (var sceneName in new[] { MissionPlaces.FirstPlayScene, MissionPlaces.SecondPlayScene })
        {
            if (library.Authored(sceneName) is not { } authored)
            {
                continue;
            }

            foreach (var (root, mission) in AuthoredMissions.In(authored))
            {
                var piece = library.Piece(Path.ChangeExtension(root.File, null).Replace('\\', '/'));
                if (mission > 0 && piece is not null)
                {
                    board.Want(CampaignName(mission), library.Fingerprint(sceneName, piece, Recipe));
                }
            }
        }
    }

    private (string? Scene, int Root, CheckedScene? Replacement) Place(string name)
    {
        if (customs.TryGetValue(name, out var custom))
        {
            return (MissionPlaces.CustomPlayScene, 0, custom.Scene);
        }

        var number = name.StartsWith("mission", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        if (number is < 1 or > MissionPlaces.LastMission)
        {
            return (null, 0, null);
        }

        var (scene, root) = MissionPlaces.Of(number);
        return (scene, root, null);
    }
}
