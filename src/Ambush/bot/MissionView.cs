using System.Numerics;
using Ambush.Engine;
using Ambush.Flow;
using Ambush.Kit;

namespace Ambush.Bot;

/// <summary>
/// What the bot knows of the mission it plays: the player (its body, view and weapons), the
/// extraction zones of the shown mission (also while hidden, since a mission may reveal one only at
/// its kill goal), physics for its sight lines, and the
/// navigation grid built from the mission's static colliders when the bot first meets it.
/// </summary>
internal sealed class MissionView
{
    private MissionView(GameObject player, FPSInputControllerMobile controls, CharacterController body, PhysicsSystem physics)
    {
        Player = player;
        Controls = controls;
        Body = body;
        Physics = physics;
        View = controls.View ?? player.Transform;
        Weapons = player.GetComponent<PlayerWeapons>();
    }

    public GameObject Player { get; }

    public FPSInputControllerMobile Controls { get; }

    public CharacterController Body { get; }

    public Transform View { get; }

    public PlayerWeapons? Weapons { get; }

    public PhysicsSystem Physics { get; }

    public List<FinalCollider> Extractions { get; } = [];

    public NavigationGrid Grid { get; private set; } = null!;

    public GridPathfinder Paths { get; private set; } = null!;

    public Vector3 Feet => Player.Transform.Position;

    public Vector3 Eye => View.Position;

    /// <summary>The way the body faces, in degrees about the up axis (0 looks along -Z, positive turns left).</summary>
    public float Yaw => YawOf(Player.Transform.Forward);

    public float Pitch => Controls.PitchDegrees;

    /// <summary>The mission of the scene's shown player; null until a player under a shown mission is active.</summary>
    public static MissionView? TryCreate(Scene scene)
    {
        var physics = scene.Game.GetSystem<PhysicsSystem>();
        var player = MissionPlayer.Find(scene);
        if (physics is null || player?.GetComponent<FPSInputControllerMobile>() is not { } controls
            || player.GetComponent<CharacterController>() is not { } body)
        {
            return null;
        }

        var view = new MissionView(player, controls, body, physics);
        SceneSearch.Collect(scene, view.Extractions);
        view.BuildGrid(scene);
        return view;
    }

    public static float YawOf(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * (180f / MathF.PI);

    public static Bounds ZoneOf(Component zone) =>
        zone.GetComponent<ShapeCollider>() is { } collider ? collider.Bounds : new Bounds(zone.Transform.Position, zone.Transform.Position);

    private void BuildGrid(Scene scene)
    {
        var zones = new List<Bounds>();
        foreach (var extraction in Extractions)
        {
            zones.Add(ZoneOf(extraction));
        }

        var agent = new NavigationAgent(Body.Radius + Body.SkinWidth, Body.Height, Body.StepOffset);
        Grid = NavigationGridBuilder.Build(scene, Feet, agent, zones);
        Paths = new GridPathfinder(Grid);
    }
}
