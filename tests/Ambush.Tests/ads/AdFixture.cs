using Ambush.Ads;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Headless;

namespace Ambush.Tests.Ads;

/// <summary>
/// Scenes built in code around the ad service: two menus that carry it, the complete screen, a screen
/// with the ad-showing component and an empty scene. Each fixture starts from a reset service.
/// </summary>
public sealed class AdFixture
{
    public const string Menu = "menu";
    public const string OtherMenu = "menu2";
    public const string Complete = "complete";
    public const string Break = "break";
    public const string Empty = "empty";

    public AdFixture(GameSettings? settings = null, IProgressStore? store = null)
        : this(source => new HeadlessGame(source, store, settings))
    {
    }

    private AdFixture(Func<CodeSceneSource, HeadlessGame> create)
    {
        AdmobAddsCalling.Reset();
        Game = create(Scenes());
    }

    public HeadlessGame Game { get; }

    public HeadlessAdSdk Ads => Game.Ads;

    /// <summary>A game over <paramref name="dataFolder"/>, whose store and settings file live there.</summary>
    public static AdFixture OverDataFolder(string dataFolder) => new(source => HeadlessGame.OverDataFolder(source, dataFolder));

    public static CodeSceneSource Scenes() => new CodeSceneSource()
        .Add(Menu, s => Service(s, "Ads"))
        .Add(OtherMenu, s => Service(s, "MoreAds"))
        .Add(Complete, s => s.CreateObject("Screen").AddComponent<gamecomplete>().loading = s.CreateObject("Loading", active: false))
        .Add(Break, s => s.CreateObject("Break").AddComponent<admob>())
        .Add(Empty, s => s.CreateObject("Nothing"));

    /// <summary>Calls made since <paramref name="before"/> calls had been recorded.</summary>
    public AdCall[] CallsSince(int before) => Ads.Calls.Skip(before).ToArray();

    private static void Service(Scene scene, string name)
    {
        var ads = scene.CreateObject(name);
        ads.AddComponent<GameIds>();
        ads.AddComponent<AdmobAddsCalling>();
    }
}
