/*
 * Builds a small shooting scene in code, so tests of the player don't depend on a shipped scene.
 * The constructor registers Build as the source of "range", loads it and captures the cursor; the
 * properties then find objects by the names given while building. AddArmedPlayer makes the floor,
 * player, guns and hit marker, and can be called by other scenes, while Build adds the target.
 * Each gun holds an inactive bullet template whose blueprint builds the bullets.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Kit;
using Ambush.Headless;

namespace Ambush.Tests.Kit;

/// <summary>
/// A player on a floor with a rifle ("bullet") and a second gun ("Bullet"), and a target 20 m ahead
/// that counts the collisions it receives.
/// </summary>
public sealed class PlayerFixture
{
    public PlayerFixture()
    {
        // The name "range" leads to Build here, not to the shipped scene that other tests load
        // under the same name.
        var source = new CodeSceneSource().Add("range", Build);
        Game = new HeadlessGame(source);
        Game.Load("range");
        Game.Input.CursorCaptured = true;
    }

    public HeadlessGame Game { get; }

    public GameObject Player => Game.Find("Player");

    public FPSInputControllerMobile Input => Player.GetComponent<FPSInputControllerMobile>()!;

    public PlayerWeapons Weapons => Player.GetComponent<PlayerWeapons>()!;

    public HitCounter Target => Game.Get<HitCounter>("Target");

    public GameObject HitMarker => Game.Find("HitMarker");

    private static void Build(Scene s)
    {
        AddArmedPlayer(s);
        var target = s.CreateObject("Target");
        // At eye height and straight ahead, so a level shot along the view hits without aiming.
        // With a radius of 0.3 its near side is at z = -19.7.
        target.Transform.LocalPosition = new Vector3(0f, 1.6f, -20f);
        target.AddComponent(new SphereCollider { Radius = 0.3f, Layer = PhysicsLayer.Enemy });
        target.AddComponent<HitCounter>();
    }

    /// <summary>
    /// The floor and "Player" at the origin facing -Z, its view 1.6 m up, with the rifle ("bullet") drawn,
    /// the sidearm ("Bullet") and the hit marker "HitMarker": for scenes that add what is shot at.
    /// </summary>
    public static GameObject AddArmedPlayer(Scene s)
    {
        var floor = s.CreateObject("Floor");
        // The box is 1 m thick and centred at -0.5, which puts its top at 0: a standing player's Y
        // reads 0.
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });

        var player = s.CreateObject("Player");
        player.Tag = "Player";
        player.AddComponent(new CharacterController());
        var view = s.CreateObject("Camera", player.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        // Starts hidden and is shared by both guns.
        var marker = s.CreateObject("HitMarker", active: false);
        var rifle = Gun(s, view, "Rifle", "bullet", marker);
        var pistol = Gun(s, view, "Pistol", "Bullet", marker);
        // The order sets the index that tests read from Current: 0 for the rifle, 1 for the
        // pistol.
        player.AddComponent(new PlayerWeapons { Weapons = [rifle, pistol], Label = s.CreateObject("WeaponName").AddComponent<Label>() });
        player.AddComponent(new FPSInputControllerMobile { View = view.Transform });
        return player;
    }

    private static Weapon Gun(Scene s, GameObject view, string name, string tag, GameObject marker)
    {
        var gun = s.CreateObject(name, view.Transform);
        gun.Transform.LocalPosition = new Vector3(0.2f, -0.2f, -0.5f);
        // Without an offset of its own the muzzle sits at the gun's position, to the right of and
        // below the eye, while Aim below is the view itself.
        var muzzle = s.CreateObject("Muzzle", gun.Transform);
        return gun.AddComponent(new Weapon
        {
            DisplayName = name.ToUpperInvariant(),
            ProjectileTag = tag,
            Projectile = Bullet(s.Game),
            Muzzle = muzzle.Transform,
            Aim = view.Transform,
            HitMarker = marker,
            ShotSound = new SoundClip("shot"),
            HitSound = new SoundClip("hit"),
        });
    }

    private static GameObject Bullet(Game game)
    {
        var template = game.Library.CreateObject("Bullet", active: false);
        template.Blueprint = new BulletBlueprint();
        return template;
    }

    private sealed class BulletBlueprint : IObjectBlueprint
    {
        public GameObject Build(Scene scene, Transform? parent)
        {
            var bullet = scene.CreateObject("Bullet", parent);
            bullet.AddComponent(new SphereCollider { Radius = 0.02f, Layer = PhysicsLayer.PlayerProjectile });
            // Without gravity the bullet doesn't drop on its way over the 20 m.
            bullet.AddComponent(new Rigidbody { UseGravity = false });
            bullet.AddComponent<Projectile>();
            bullet.Blueprint = this;
            return bullet;
        }
    }
}
