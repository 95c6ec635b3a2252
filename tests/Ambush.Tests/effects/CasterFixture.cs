using System.Numerics;
using Ambush.Effects;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Effects;

/// <summary>
/// A gun with an effect caster in scene "s": the muzzle place "Gun/Muzzle" and the cartridge place
/// "Gun/Ejector", template lists whose copies are named "Flash0", "Flash1"... (muzzle), "Shell0"...
/// (cartridge) and "Impact0"... (impact), and the buttons "MissileButton" and "GunButton" that call the
/// caster's two fire operations, as a scene's controls would. Frame 1 is the frame that loads the scene.
/// </summary>
public sealed class CasterFixture
{
    public static readonly Vector3 GunPosition = new(3f, 1.5f, -2f);

    public CasterFixture(
        string tag = "Enemy",
        bool rocket = false,
        int muzzles = 1,
        int cartridges = 1,
        int impacts = 1,
        float step = 0.25f,
        float timeScale = 1f,
        bool withPlaces = true,
        bool withSound = true,
        bool unsetCartridge = false,
        Difficulty difficulty = Difficulty.Regular,
        float windUp = 0f)
    {
        var source = new CodeSceneSource().Add("s", s =>
        {
            var gun = s.CreateObject("Gun");
            gun.Tag = tag;
            gun.Transform.Position = GunPosition;
            gun.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 30f, 0f));
            var caster = rocket ? gun.AddComponent<RocketMGE_effectCaster>() : (EffectCaster)gun.AddComponent<MGE_effectCaster>();
            caster.muzzleEffect = Templates(s.Game, "Flash", muzzles);
            caster.cartridgeEffect = unsetCartridge ? [null!] : Templates(s.Game, "Shell", cartridges);
            caster.impactEffect = Templates(s.Game, "Impact", impacts);
            caster.destroysound = withSound ? new SoundClip("missile") : null;
            caster.WindUpSeconds = windUp;
            if (withPlaces)
            {
                caster.muzzleEffectPlace = Place(s, "Muzzle", gun, new Vector3(0f, 0.1f, -0.8f));
                caster.cartridgeEffectPlace = Place(s, "Ejector", gun, new Vector3(0.15f, 0.05f, -0.1f));
            }

            Button(s, "MissileButton", gun, nameof(EffectCaster.MissileFire));
            Button(s, "GunButton", gun, nameof(EffectCaster.GunFire));
        });
        Game = new HeadlessGame(source, settings: new GameSettings { Difficulty = difficulty }, random: new SeededRandom(7));
        Game.Game.Clock.MaxFrameSeconds = 1f;
        Game.Game.Clock.TimeScale = timeScale;
        Step = step;
        Game.Load("s", step);
    }

    public HeadlessGame Game { get; }

    public float Step { get; }

    public EffectCaster Caster => Game.Get<EffectCaster>("Gun");

    public GameObject Gun => Game.Find("Gun");

    public GameObject Muzzle => Game.Find("Gun/Muzzle");

    /// <summary>Copies in the scene whose names start with <paramref name="prefix"/>, wherever they hang.</summary>
    public List<GameObject> Copies(string prefix)
    {
        var found = new List<GameObject>();
        foreach (var root in Game.Scene.Roots)
        {
            Collect(root, prefix, found);
        }

        return found;
    }

    /// <summary>The frame numbers, from 1 for the load frame, on which new muzzle copies appeared, over <paramref name="frames"/> frames.</summary>
    public List<long> FiringFrames(int frames)
    {
        var firing = new List<long>();
        var seen = 0;
        for (var i = 0; i < frames; i++)
        {
            if (i > 0)
            {
                Game.Step(Step);
            }

            var count = Copies("Flash").Count;
            if (count > seen)
            {
                firing.Add(Game.Frames);
            }

            seen = count;
        }

        return firing;
    }

    public void Tap(params string[] keys)
    {
        foreach (var key in keys)
        {
            Game.Input.Tap(key);
        }

        Game.Step(Step);
    }

    private static void Collect(GameObject node, string prefix, List<GameObject> found)
    {
        if (node.Name.StartsWith(prefix, StringComparison.Ordinal))
        {
            found.Add(node);
        }

        foreach (var child in node.Transform.Children)
        {
            Collect(child.GameObject, prefix, found);
        }
    }

    private static GameObject[] Templates(Game game, string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => CodeTemplate.Create(game, prefix + i, _ => { })).ToArray();

    private static GameObject Place(Scene scene, string name, GameObject gun, Vector3 offset)
    {
        var place = scene.CreateObject(name, gun.Transform);
        place.Transform.LocalPosition = offset;
        place.Transform.LocalRotation = Transform.FromEuler(new Vector3(-10f, 0f, 0f));
        return place;
    }

    private static void Button(Scene scene, string name, GameObject target, string operation)
    {
        var button = scene.CreateObject(name).AddComponent<Button>();
        button.Target = target;
        button.Operation = operation;
    }
}
