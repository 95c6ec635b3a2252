using System.Globalization;
using System.Numerics;
using System.Text;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Physics.Reference;

/// <summary>
/// Two games built and changed alike, step for step: one with the engine's physics, one with the
/// <see cref="ReferencePhysics"/>. Whatever is done is done to both (objects are told apart by their
/// paths, which are kept unique), and what each answers is written as text to compare, to the bit.
/// </summary>
internal sealed class PhysicsTwin
{
    public const float Step = 1f / 60f;

    private readonly HeadlessGame engine;
    private readonly ReferencePhysics reference;

    public PhysicsTwin()
    {
        engine = new HeadlessGame(PhysicsFixture.Spawning()).WithoutJournal().Load("empty");
        var log = new GameLog(new MemoryLogSink());
        var services = new GameServices(new HeadlessAudio(), new HeadlessInput(), new HeadlessDevice(log), new MemoryProgressStore(),
            new HeadlessAdSdk(), new LiveSettings(new GameSettings()), new SeededRandom(1));
        Twin = new Game(services, PhysicsFixture.Spawning(), log);
        reference = new ReferencePhysics(Twin);
        Twin.AddSystem(reference);
        Twin.LoadScene("empty");
        Twin.Step(Step);
        engine.Scene.CreateObject("Record").AddComponent(new Witness { Record = EngineRecord });
        Twin.ActiveScene!.CreateObject("Record").AddComponent(new Witness { Record = TwinRecord });
    }

    public Game Twin { get; }

    public List<string> EngineRecord { get; } = [];

    public List<string> TwinRecord { get; } = [];

    public PhysicsSystem Physics => engine.Physics();

    /// <summary>The two scenes: the engine's first, the reference's second.</summary>
    public Scene this[int side] => side == 0 ? engine.Scene : Twin.ActiveScene!;

    public static string Name(Collider collider) => $"{collider.GameObject.Path}#{collider.GameObject.IndexOf(collider)}";

    public void StepBoth()
    {
        engine.Game.Step(Step);
        Twin.Step(Step);
    }

    public GameObject Spawn(int side, string template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var game = side == 0 ? engine.Game : Twin;
        return game.Instantiate(game.Library.Find(template)!, position, rotation, parent);
    }

    /// <summary>A ray both worlds are asked, as text.</summary>
    public (string Engine, string Twin) Ray(Vector3 origin, Vector3 direction, float distance, LayerMask mask, Func<int, GameObject?> ignore)
    {
        var a = Physics.Raycast(origin, direction, distance, out var hitA, mask, ignore(0));
        var b = reference.Raycast(origin, direction, distance, out var hitB, mask, ignore(1));
        return (Describe(a, hitA), Describe(b, hitB));
    }

    public (string Engine, string Twin) Overlap(Vector3 center, float radius, LayerMask mask)
    {
        List<ShapeCollider> a = [], b = [];
        Physics.OverlapSphere(center, radius, a, mask);
        reference.OverlapSphere(center, radius, b, mask);
        return (string.Join(' ', a.Select(Name)), string.Join(' ', b.Select(Name)));
    }

    /// <summary>A capsule swept through both worlds, as bodies and character controllers sweep.</summary>
    public (string Engine, string Twin) Sweep(Vector3 a, Vector3 b, float radius, Vector3 motion, LayerMask mask, bool skipBodies, Func<int, GameObject?> self)
    {
        var hitA = Physics.CurrentWorld().Cast(a, b, radius, motion, new CastFilter(mask, self(0), null, skipBodies), out var contactA, out var colliderA);
        var hitB = reference.CurrentWorld().Cast(a, b, radius, motion, new CastFilter(mask, self(1), null, skipBodies), out var contactB, out var colliderB);
        return (Describe(hitA, contactA, colliderA), Describe(hitB, contactB, colliderB));
    }

    public void SyncBoth()
    {
        Physics.SyncTransforms();
        reference.SyncTransforms();
    }

    /// <summary>Where every object of one scene stands and how its bodies move, to the bit.</summary>
    public string Placements(int side)
    {
        var text = new StringBuilder();
        foreach (var root in this[side].Roots)
        {
            Write(text, root);
        }

        return text.ToString();
    }

    private static void Write(StringBuilder text, GameObject gameObject)
    {
        text.Append(gameObject.Path).Append(' ').Append(Bits(gameObject.Transform.Position));
        if (gameObject.GetComponent<Rigidbody>() is { } body)
        {
            text.Append(" v ").Append(Bits(body.Velocity));
        }

        text.AppendLine();
        foreach (var child in gameObject.Transform.Children)
        {
            Write(text, child.GameObject);
        }
    }

    private static string Describe(bool found, RaycastHit hit) =>
        found ? $"{Name(hit.Collider)} {Bits(hit.Distance)} {Bits(hit.Point)} {Bits(hit.Normal)}" : "none";

    private static string Describe(bool found, CastContact contact, ShapeCollider collider) =>
        found ? $"{Name(collider)} {Bits(contact.Fraction)} {Bits(contact.Point)} {Bits(contact.Normal)}" : "none";

    private static string Bits(Vector3 v) => $"{Bits(v.X)},{Bits(v.Y)},{Bits(v.Z)}";

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
}
