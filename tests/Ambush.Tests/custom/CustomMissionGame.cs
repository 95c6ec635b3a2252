using System.Text;
using Ambush.Bot;
using Ambush.Custom;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Headless.Bot;
using Ambush.Replay;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Custom;

/// <summary>The shipped game over a data folder whose missions folder holds the files a test writes.</summary>
public sealed class CustomMissionGame : IDisposable
{
    private readonly TemporaryFolder data = new();

    /// <param name="store">The progress store; an empty one if null.</param>
    /// <param name="read">How the missions folder is read: at once if null.</param>
    public CustomMissionGame(MemoryProgressStore? store = null, Action<Action>? read = null)
    {
        Scenes = RepoContent.Scenes();
        Game = new HeadlessGame(Scenes, store ?? new MemoryProgressStore());
        Shelf = new CustomMissionShelf(Scenes, Folder, read ?? CustomMissionShelf.AtOnce);
        Game.Game.AddSystem(Shelf);
    }

    public HeadlessGame Game { get; }

    public ContentSceneSource Scenes { get; }

    public CustomMissionShelf Shelf { get; }

    public string Folder => data.File(CustomMissionFolder.Name);

    public IProgressStore Store => Game.Store;

    public void Dispose() => data.Dispose();

    public CustomMissionGame With(string name, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, name), text, new UTF8Encoding(false));
        return this;
    }

    /// <summary>Opens the page, starts the mission in row <paramref name="row"/> and waits out the overlay.</summary>
    public CustomMissionGame Start(int row = 1)
    {
        Game.Load(CustomMissionPage.SceneName);
        Assert.True(Game.Press($"Canvas/Rows/Row{row}/Play"));
        Game.RunSeconds(5.1f);
        Assert.Equal("CustomPlay", Game.SceneName);
        return this;
    }

    /// <summary>Lets <paramref name="player"/> play the mission shown until it asks for another scene, within the countdown and a little more.</summary>
    public string PlayOut(IInputSource player)
    {
        for (var frame = 0; frame < MissionWatch.MostFrames(HeadlessGame.DefaultStep) && Game.SceneName == "CustomPlay"; frame++)
        {
            HeadlessInputFeed.Apply(Game.Input, player.Next(Game.Game) ?? FrameInput.None);
            Game.Step();
        }

        return Game.SceneName!;
    }

    public static BotPlayer Bot() => new(seed: 1);

    public string Text(string path) => Game.Get<Label>(path).Text;
}
