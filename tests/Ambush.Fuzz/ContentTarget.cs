using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Fuzz;

/// <summary>
/// The content loader: every file of a content folder as seeds, a mutant standing in for one of them
/// among the others. Loading must succeed or refuse with content errors; content that loads is then
/// played for a few frames (every <c>playEvery</c>-th time, since building a scene costs more than
/// checking it), and no fault may escape a frame or be caught and logged by the engine.
/// </summary>
public sealed class ContentTarget : IFuzzTarget
{
    private const int PlayedFrames = 20;

    private readonly ComponentRegistry registry;
    private readonly int playEvery;
    private long loaded;

    /// <param name="folder">The content folder whose files are the seeds.</param>
    /// <param name="playEvery">How often content that loads is played.</param>
    /// <param name="registry">The components content may use: the game's unless a test plants others.</param>
    public ContentTarget(string folder, int playEvery = 4, ComponentRegistry? registry = null)
    {
        this.registry = registry ?? GameComponents.CreateRegistry();
        this.playEvery = playEvery;
        // Read as the game reads it; a file it could not read would only seed its fault.
        Seeds = [.. ContentFolder.Read(folder).Files.Where(f => f.Unreadable is null).Select(f => new FuzzInput(f.Path, f.Bytes))];
        Dictionary = [.. Words()];
    }

    public string Name => "content";

    public IReadOnlyList<FuzzInput> Seeds { get; }

    public IReadOnlyList<string> Dictionary { get; }

    public void Run(FuzzInput input)
    {
        // The input goes in even when its slot is not one of the seeds, as a kept input may be after files move.
        var files = Seeds.Where(s => s.Slot != input.Slot).Select(s => new ContentFile(s.Slot, s.Bytes)).Append(new ContentFile(input.Slot, input.Bytes));
        ContentLibrary library;
        try
        {
            library = ContentLibrary.Load(files, registry, GameContent.Rules);
        }
        catch (ContentException e)
        {
            if (e.Errors.Count == 0 || e.Errors.Any(error => error.Line < 1 || error.File.Length == 0))
            {
                throw new FuzzFailure($"refused without naming file and line: {e.Message}");
            }

            return;
        }

        var scene = Path.GetFileNameWithoutExtension(input.Slot);
        if (library.ContainsScene(scene) && loaded++ % playEvery == 0)
        {
            Play(library, scene);
        }
    }

    private static void Play(ContentLibrary library, string scene)
    {
        var game = new HeadlessGame(new ContentSceneSource(library)).Load(scene);
        var frame = new RenderFrame();
        game.Input.Hold("w");
        for (var i = 0; i < PlayedFrames; i++)
        {
            game.Step();
            frame.Collect(game.Game.ActiveScene, new Vector2(1280f, 720f));
        }

        // A fault the engine catches in a component is logged and play goes on, but it is a fault all the same.
        var errors = game.LogSink.Errors.ToList();
        if (errors.Count > 0)
        {
            throw new FuzzFailure($"playing {scene} logged {errors.Count} errors, the first: {errors[0]}");
        }
    }

    private IEnumerable<string> Words()
    {
        yield return "\"objects\"";
        yield return "\"components\"";
        yield return "\"children\"";
        yield return "\"overrides\"";
        yield return "\"template\"";
        yield return "\"firstScene\"";
        foreach (var name in registry.Names)
        {
            yield return $"\"{name}\"";
            foreach (var member in registry.Find(name)!.MemberNames)
            {
                yield return $"\"{member}\"";
            }
        }

        foreach (var seed in Seeds)
        {
            yield return $"\"{Path.GetFileNameWithoutExtension(seed.Slot)}\"";
        }
    }
}
