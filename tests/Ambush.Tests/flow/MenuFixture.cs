using Ambush.Ads;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>
/// The menu screens built in code with just the objects their components need, plus empty stand-ins
/// for the scenes they lead to. Records every scene that loads.
/// </summary>
public sealed class MenuFixture
{
    public static readonly string[] Destinations = ["mainmenu", "CharacterSelection", "LevelSelection", "complete", "splash"];

    public MenuFixture(bool withLoading = true, params string[] omitScenes)
    {
        var source = new CodeSceneSource();
        Add(source, omitScenes, "splash", s => s.CreateObject("Splash").AddComponent<Splash>());
        Add(source, omitScenes, "mainmenu", s =>
        {
            var menu = s.CreateObject("Menu").AddComponent<Mainmenu>();
            menu.sound = s.CreateObject("Settings", active: false);
            menu.soundon = s.CreateObject("SoundOn");
            menu.soundoff = s.CreateObject("SoundOff", active: false);
            menu.loading = Overlay(s, withLoading)!;
        });
        Add(source, omitScenes, "CharacterSelection", s =>
        {
            var screen = s.CreateObject("Screen").AddComponent<characterselect>();
            screen.loading = Overlay(s, withLoading)!;
            screen.soldier = s.CreateObject("Soldier");
        });
        Add(source, omitScenes, "complete", s =>
        {
            // Opening, the screen asks the ad service for an interstitial, which needs a started service.
            s.CreateObject("Ads").AddComponent<AdmobAddsCalling>();
            var screen = s.CreateObject("Screen").AddComponent<gamecomplete>();
            screen.loading = Overlay(s, withLoading)!;
        });
        Add(source, omitScenes, "LevelSelection", s => s.CreateObject("Missions"));
        Game = new HeadlessGame(source);
        Game.Game.SceneLoaded += scene => Loads.Add(scene.Name);
    }

    public HeadlessGame Game { get; }

    public List<string> Loads { get; } = [];

    public GameObject? Loading => Game.Scene.Find("Loading");

    private static void Add(CodeSceneSource source, string[] omit, string name, Action<Scene> build)
    {
        if (!omit.Contains(name))
        {
            source.Add(name, build);
        }
    }

    private static GameObject? Overlay(Scene scene, bool present) => present ? scene.CreateObject("Loading", active: false) : null;
}
