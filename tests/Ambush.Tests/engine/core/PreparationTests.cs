/*
 * Checks when the engine calls Prepare on components: in a scene built from content, in a template
 * copy that is spawned, retired and spawned again, and on a component added alone. Game() loads a
 * small in-memory library whose scene holds a shown, a failing and a hidden object. The nested
 * Readied component counts its preparations and remembers whether Start came first, so the tests
 * read the order of calls from its properties after stepping frames.
 */
using System.Text;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine.Content;

namespace Ambush.Tests.Engine;

/// <summary>Components prepared before the game uses them (<see cref="IPreparable"/>): when, how often, and which.</summary>
public sealed class PreparationTests
{
    [Fact]
    public void Every_component_of_a_built_scene_is_prepared_once_before_any_activation_hidden_ones_too()
    {
        var game = Game();

        var shown = game.Get<Readied>("Shown");
        var hidden = game.Get<Readied>("Hidden/Deep");
        Assert.Equal((1, false), (shown.Preparations, shown.RanBeforePreparing));
        // Deep is held back only by its inactive parent: it is already prepared but has not
        // started, and activating Hidden starts it without a second preparation.
        Assert.Equal((1, false), (hidden.Preparations, hidden.Ran));
        game.Find("Hidden").SetActive(true);
        game.StepFrames(3);
        Assert.Equal((1, true), (hidden.Preparations, hidden.Ran));
    }

    [Fact]
    public void A_spawned_copy_is_prepared_when_it_is_built_and_each_time_it_comes_back()
    {
        var game = Game();

        var copy = game.Spawn("Copy");
        var readied = copy.GetComponent<Readied>()!;
        Assert.Equal((1, false), (readied.Preparations, readied.RanBeforePreparing));
        game.Retire(copy);
        var again = game.Spawn("Copy");
        game.StepFrames(1);

        // Coming back puts the component's state back as it was built: the count of one is this life's preparation.
        Assert.Same(copy, again);
        Assert.Same(readied, again.GetComponent<Readied>());
        Assert.Equal((1, false), (readied.Preparations, readied.RanBeforePreparing));
        Assert.True(readied.Ran);
    }

    [Fact]
    public void A_component_added_on_its_own_later_is_not_prepared_and_a_failing_preparation_is_reported()
    {
        var game = Game();

        var added = game.Find("Shown").AddComponent<Readied>();
        game.StepFrames(2);

        Assert.Equal(0, added.Preparations);
        Assert.True(added.Ran);
        // Failing threw while the scene was built, yet the load finished. The single expected line
        // also shows that adding a component later logged nothing.
        Assert.Equal(["Failing (Readied) preparation: InvalidOperationException: not ready"], game.LogErrors.Select(Trim));
    }

    /// <summary>
    /// Cuts the stack trace off a logged exception: the text ends at the first " at ", and the line
    /// break and indent left before it are trimmed. A message that itself contained " at " would be
    /// cut there too.
    /// </summary>
    private static string Trim(string line) => line.Split(" at ", 2)[0].TrimEnd();

    private static HeadlessGame Game()
    {
        const string scene = """
        { "objects": [
          { "name": "Shown", "components": [ { "type": "Readied" } ] },
          { "name": "Failing", "components": [ { "type": "Readied", "Fails": true } ] },
          { "name": "Hidden", "active": false, "children": [ { "name": "Deep", "components": [ { "type": "Readied" } ] } ] }
        ] }
        """;
        ContentFile[] files =
        [
            Text("scenes/s.json", scene),
            Text("templates/Copy.json", """{ "name": "Copy", "components": [ { "type": "Readied" } ] }"""),
            Text("game.json", """{ "firstScene": "s" }"""),
        ];
        // The JSON names Readied by type, so the registry has to know it before the files are
        // loaded.
        var library = ContentLibrary.Load(files, ContentFixtures.Registry().Register<Readied>());
        return new HeadlessGame(new ContentSceneSource(library)).Load("s");
    }

    private static ContentFile Text(string path, string json) => new(path, Encoding.UTF8.GetBytes(json));

    /// <summary>Counts its preparations and notes whether it had started when the first came.</summary>
    public sealed class Readied : Component, IPreparable, IStartable
    {
        public bool Fails { get; set; }

        public int Preparations { get; private set; }

        public bool Ran { get; private set; }

        public bool RanBeforePreparing { get; private set; }

        public void Prepare()
        {
            // Counted before the throw, so a failed preparation still counts.
            Preparations++;
            // Once a preparation has found Ran set, a later one cannot clear the mark.
            RanBeforePreparing |= Ran;
            if (Fails)
            {
                throw new InvalidOperationException("not ready");
            }
        }

        public void Start() => Ran = true;
    }
}
