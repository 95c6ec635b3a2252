/*
 * Supplies a headless game whose selection and play scenes are made in code, for tests that press
 * mission buttons and look at which mission roots remain shown. The constructor only registers
 * scene builders and a load recorder; a test picks the starting scene by loading it through Game,
 * and the matching builder then fills it. Both selection builders share one button layout, so the
 * same lookup works in either scene. The optional store lets a test preset or inspect progress,
 * and the counts let it vary how many roots a play scene has.
 */
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>
/// Both selection screens and both play scenes built in code: mission buttons start locked, play
/// scenes have a number of mission roots that start shown so the switch's hiding is visible.
/// </summary>
public sealed class SelectionFixture
{
    public SelectionFixture(IProgressStore? store = null, int roots = 6, int roots2 = 4, int missingButton = 0)
    {
        var source = new CodeSceneSource()
            .Add("LevelSelection", s => BuildLevel(s, missingButton))
            .Add("Phased", BuildPhased)
            .Add("GamePlay", s => s.CreateObject("Switch").AddComponent<Ingamelevel>().levels = Roots(s, roots))
            .Add("GamePlay2", s => s.CreateObject("Switch").AddComponent<Ingamelevel2>().levels2 = Roots(s, roots2))
            .Add("PlayerSelection", s => s.CreateObject("Players"));
        Game = new HeadlessGame(source, store);
        // Subscribed before the constructor returns, so Loads also holds the scene a test loads
        // first, followed by later ones in load order.
        Game.Game.SceneLoaded += scene => Loads.Add(scene.Name);
    }

    public HeadlessGame Game { get; }

    public List<string> Loads { get; } = [];

    public Button Mission(int k) => Game.Get<Button>($"Buttons/Level{k}");

    /// <summary>
    /// The name filter leaves out the Switch object, which is also a root of the play scene and
    /// stays active.
    /// </summary>
    public GameObject[] ShownRoots() => Game.Scene.Roots.Where(r => r.Name.StartsWith("Root", StringComparison.Ordinal) && r.ActiveSelf).ToArray();

    /// <summary>
    /// Root numbers start at 0 and match the array index, so levels[2] is Root2.
    /// </summary>
    private static GameObject[] Roots(Scene scene, int count) =>
        Enumerable.Range(0, count).Select(i => scene.CreateObject($"Root{i}")).ToArray();

    private static void BuildLevel(Scene scene, int missingButton)
    {
        var level = scene.CreateObject("Screen").AddComponent<Level>();
        level.one = scene.CreateObject("One");
        level.two = scene.CreateObject("Two", active: false);
        level.loading = scene.CreateObject("Loading", active: false);
        var buttons = Buttons(scene, 10);
        (level.Level2, level.Level3, level.Level4, level.Level5, level.Level6) = (buttons[2], buttons[3], buttons[4], buttons[5], buttons[6]);
        (level.Level7, level.Level8, level.Level9, level.Level10) = (buttons[7], buttons[8], buttons[9], buttons[10]);
        // Clears one button field by name: 4 clears Level4, while the button object itself stays
        // in the scene and Mission(4) still finds it. A number that matches no public field makes
        // GetField return null, and nothing is cleared.
        typeof(Level).GetField($"Level{missingButton}")?.SetValue(level, null);
    }

    private static void BuildPhased(Scene scene)
    {
        var level = scene.CreateObject("Screen").AddComponent<Level22222>();
        level.Loading = scene.CreateObject("Loading", active: false);
        level.phase1 = scene.CreateObject("Phase1");
        level.phase2 = scene.CreateObject("Phase2", active: false);
        level.phase3 = scene.CreateObject("Phase3", active: false);
        level.next1 = scene.CreateObject("Next1");
        level.next2 = scene.CreateObject("Next2", active: false);
        level.back2 = scene.CreateObject("Back2", active: false);
        level.back3 = scene.CreateObject("Back3", active: false);
        var buttons = Buttons(scene, 11);
        (level.Level2, level.Level3, level.Level4, level.Level5, level.Level6) = (buttons[2], buttons[3], buttons[4], buttons[5], buttons[6]);
        (level.Level7, level.Level8, level.Level9, level.Level10, level.Level11) = (buttons[7], buttons[8], buttons[9], buttons[10], buttons[11]);
    }

    private static Button[] Buttons(Scene scene, int last)
    {
        var parent = scene.CreateObject("Buttons");
        // One slot more than needed, so that the index equals the mission number; slot 0 stays
        // null.
        var buttons = new Button[last + 1];
        for (var k = 1; k <= last; k++)
        {
            // Only the first mission starts interactable, so any other button found interactable
            // was unlocked by the code under test.
            buttons[k] = scene.CreateObject($"Level{k}", parent.Transform).AddComponent(new Button { Interactable = k == 1 });
        }

        return buttons;
    }
}
