using System.Text;
using Ambush.Custom;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Pictures;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Pictures;

/// <summary>
/// A headless game over shipped (or edited) content with the missions' pictures kept in a folder of its
/// own, and a painter that builds each picture's scene as the window's would, gathers it, and paints a
/// token picture, noting what each frame showed.
/// </summary>
public sealed class PictureGame : IDisposable, IPicturePainter
{
    private readonly TemporaryFolder data;
    private readonly bool ownsData;

    public PictureGame(ContentLibrary? library = null, TemporaryFolder? data = null)
    {
        ownsData = data is null;
        this.data = data ?? new TemporaryFolder();
        Scenes = new ContentSceneSource(library ?? RepoContent.Load());
        Game = new HeadlessGame(Scenes);
        Board = new PictureBoard(new PictureCache(Folder, new GameLog(new MemoryLogSink())), new GameLog(new MemoryLogSink()));
        Pictures = new MissionPictures(Scenes, Board);
        Game.Game.AddSystem(Pictures);
        Game.Game.AddSystem(new CustomMissionShelf(Scenes, this.data.File(CustomMissionFolder.Name), CustomMissionShelf.AtOnce));
    }

    public HeadlessGame Game { get; }

    public ContentSceneSource Scenes { get; }

    public PictureBoard Board { get; }

    public MissionPictures Pictures { get; }

    public string Folder => data.File("pictures");

    /// <summary>What each picture painted so far was drawn from, by name.</summary>
    public Dictionary<string, Shown> Painted { get; } = [];

    /// <summary>The key each picture is kept under, by name, from the folder.</summary>
    public Dictionary<string, string> Keys => Directory.GetFiles(Folder, "*.png")
        .Select(f => Path.GetFileNameWithoutExtension(f).Split('.'))
        .ToDictionary(parts => parts[0], parts => parts[1]);

    public void Dispose()
    {
        if (ownsData)
        {
            data.Dispose();
        }
    }

    public PictureGame WithMission(string name, string text)
    {
        var folder = data.File(CustomMissionFolder.Name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text, new UTF8Encoding(false));
        return this;
    }

    /// <summary>Opens <paramref name="scene"/> and steps the board until every wanted picture is made or read.</summary>
    public PictureGame Settle(string scene = "LevelSelection")
    {
        Game.Load(scene);
        Game.Step();
        for (var step = 0; step < 100 && Board.Busy; step++)
        {
            Board.Step(this);
            Game.Step();
        }

        Assert.False(Board.Busy);
        return this;
    }

    public PictureImage? Paint(string name)
    {
        if (Pictures.BuildApart(name) is not { } scene)
        {
            return null;
        }

        var frame = new RenderFrame();
        frame.Collect(scene, new System.Numerics.Vector2(MissionPictures.Width, MissionPictures.Height));
        Painted[name] = new Shown(SpawnOf(scene), frame.Camera!.GameObject.Name, frame.Camera.Transform.Position, frame.Opaque.Count, frame.Items(RenderPass.ViewOpaque).Count, Game.SceneName!);
        ContentSceneSource.Discard(scene);
        return new PictureImage(2, 2, new byte[16]);
    }

    /// <summary>The player's eye in the mission shown: the one camera of its root besides the picture's own.</summary>
    private static System.Numerics.Vector3 SpawnOf(Scene scene)
    {
        var missions = scene.Roots.Where(r => r.ActiveSelf && r.Name.StartsWith("Mission", StringComparison.Ordinal));
        return missions.Select(m => m.GetComponentInChildren<Camera>()).Single(c => c is not null)!.Transform.Position;
    }

    /// <summary>
    /// Where the player's eye was in the scene a picture was drawn from, the camera it was drawn by and where that stood,
    /// how many shapes of the world and of the view it showed, and the game's scene meanwhile.
    /// </summary>
    public sealed record Shown(System.Numerics.Vector3 Spawn, string Camera, System.Numerics.Vector3 Eye, int WorldShapes, int ViewShapes, string GameScene);
}
