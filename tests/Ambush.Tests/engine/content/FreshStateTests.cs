/*
 * Tests whether FreshState can turn a used component back into what building it from its blueprint
 * gives. Blueprint makes a ComponentNode from a registered type and authored values, and Build
 * applies it to a new component as the yardstick. Components that can be restored are scuffed,
 * restored and compared with a new build through StateDump. For the others Capture must return
 * null, which tells the caller to build anew. The nested component types each stand for one kind
 * of state.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Content;

public sealed class FreshStateTests
{
    /// <summary>
    /// Blueprint looks types up here by their simple name, so a new nested component must be
    /// registered before a test can name it.
    /// </summary>
    private static readonly ComponentRegistry Registry = new ComponentRegistry()
        .Register<PlainMembers>()
        .Register<PrivateCounters>()
        .Register<OwnedCollections>()
        .Register<OwnedArrays>()
        .Register<ReplaceableList>()
        .Register<VaryingConstruction>()
        .Register<SetterReachingItsObject>()
        .Register<CallbackOnItself>();

    /// <summary>
    /// Authored values differ from both the initial and the scuffed ones. Speed goes from 1.5 to 4
    /// when built and to 9 when scuffed, so a restore that forgot the authored value would show
    /// 1.5.
    /// </summary>
    private static readonly Dictionary<string, (string Member, object Value)[]> Authored = new()
    {
        [nameof(PlainMembers)] = [(nameof(PlainMembers.Speed), 4f), (nameof(PlainMembers.Count), 8)],
        [nameof(SetterReachingItsObject)] = [(nameof(SetterReachingItsObject.Title), "door")],
    };

    /// <summary>
    /// Implemented by the types of the restore test, which casts to it; the types that Capture
    /// declines do not need it.
    /// </summary>
    private interface IScuffable
    {
        /// <summary>Changes every piece of state the component holds, as a life of play might.</summary>
        void Scuff();
    }

    [Theory]
    [InlineData(nameof(PlainMembers))]
    [InlineData(nameof(PrivateCounters))]
    [InlineData(nameof(OwnedCollections))]
    [InlineData(nameof(OwnedArrays))]
    public void A_used_component_is_restored_in_place_to_exactly_what_building_gives(string type)
    {
        var blueprint = Blueprint(type);
        // Captured from the blueprint, not from the component that is about to be used.
        var fresh = FreshState.Capture(blueprint);
        var used = Build(blueprint);
        ((IScuffable)used).Scuff();
        // Guards the test itself: if Scuff changed nothing that StateDump sees, the comparison
        // after the restore would pass without proving anything.
        Assert.NotEqual(StateDump.Of(Build(blueprint)), StateDump.Of(used));

        fresh!.Restore(used);

        // Compared with another new build, so construction and authored values both count.
        Assert.Equal(StateDump.Of(Build(blueprint)), StateDump.Of(used));
    }

    [Theory]
    [InlineData(nameof(ReplaceableList))]
    [InlineData(nameof(VaryingConstruction))]
    [InlineData(nameof(SetterReachingItsObject))]
    [InlineData(nameof(CallbackOnItself))]
    public void A_component_that_no_restore_can_make_new_is_left_to_be_built_anew(string type)
    {
        Assert.Null(FreshState.Capture(Blueprint(type)));
    }

    [Fact]
    public void The_enabled_flag_of_a_new_component_counts_its_constructor_and_authored_value()
    {
        // The members passed here replace the Authored entry for PlainMembers, so this blueprint
        // sets nothing but enabled.
        Assert.False(FreshState.Capture(Blueprint(nameof(PlainMembers), ("enabled", false)))!.Enabled);
        Assert.True(FreshState.Capture(Blueprint(nameof(PlainMembers)))!.Enabled);
    }

    /// <summary>The blueprint of a component of <paramref name="type"/> with the members given, or else those in <see cref="Authored"/>.</summary>
    private static ComponentNode Blueprint(string type, params (string Member, object Value)[] authored)
    {
        // The type and its members must exist in the registry; the null-forgiving marks turn a
        // wrong name into a failure in the test.
        var componentType = Registry.Find(type)!;
        // Given members replace the defaults and are not merged with them. A type without an entry
        // gets an empty list and keeps its constructed values.
        authored = authored.Length > 0 ? authored : Authored.GetValueOrDefault(type, []);
        var members = authored.Select(a => new MemberValue(componentType.Member(a.Member)!, new ConstantValue(a.Value), 1)).ToArray();
        return new ComponentNode(componentType, members, "test.json", 1);
    }

    private static Component Build(ComponentNode blueprint)
    {
        var component = blueprint.Type.Create();
        foreach (var member in blueprint.Members)
        {
            // The cast holds because Blueprint wraps each value in a ConstantValue. The component
            // is not attached to an object here, so a setter that needs one cannot be built this
            // way.
            member.Member.Set(component, ((ConstantValue)member.Value).Value);
        }

        return component;
    }

    public sealed class PlainMembers : Component, IScuffable
    {
        public int Count = 3;

        public SamplerMode Mode = SamplerMode.Patrol;

        public float Speed { get; set; } = 1.5f;

        public string Title { get; set; } = "start";

        public Vector3 Offset { get; set; } = new(1f, 2f, 3f);

        public int? Limit { get; set; }

        /// <summary>
        /// Each value differs from the built one: Count from 8 to 9, Limit from null to 2, Offset
        /// from (1, 2, 3) to zero.
        /// </summary>
        public void Scuff() => (Count, Mode, Speed, Title, Offset, Limit) = (9, SamplerMode.Chase, 9f, "scuffed", default, 2);
    }

    /// <summary>
    /// State that no blueprint here authors, in private fields and behind non-public setters. Some
    /// of it starts at zero and some at an initial value, so clearing alone would not restore it:
    /// cooldown must return to 0.5 and armed to true.
    /// </summary>
    public sealed class PrivateCounters : Component, IScuffable
    {
        private int shots;
        private float cooldown = 0.5f;
        private double until;
        private bool armed = true;

        public int Hits { get; private set; }

        public (int Shots, float Cooldown, double Until, bool Armed) Peek => (shots, cooldown, until, armed);

        internal Vector3 Last { get; set; }

        public void Scuff()
        {
            (shots, cooldown, until, armed) = (7, -1f, 3.5, false);
            Hits = 4;
            Last = Vector3.One;
        }
    }

    /// <summary>
    /// Holds its collections and material in readonly fields. Scuff changes their contents and
    /// never swaps the objects, so a restore has to undo changes inside them.
    /// </summary>
    public sealed class OwnedCollections : Component, IScuffable
    {
        private readonly List<int> seen = [];
        private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
        private readonly Queue<float> pending = new();
        private readonly Material material = new();

        public int Total => seen.Count + counts.Count + pending.Count;

        public Material Material => material;

        public void Scuff()
        {
            seen.AddRange([1, 2, 3]);
            counts["a"] = 2;
            pending.Enqueue(1f);
            material.Color = Vector4.UnitX;
            material.SetColor(Material.TintColor, Vector4.Zero);
            material.SetColor("_Glow", Vector4.One);
        }
    }

    /// <summary>
    /// The same for arrays, whose length is fixed: Sum is 2 when built (four zeros and two names)
    /// and 7 after Scuff. The restore must bring back "a" as well as the zeros.
    /// </summary>
    public sealed class OwnedArrays : Component, IScuffable
    {
        private readonly float[] samples = new float[4];
        private readonly string[] names = ["a", "b"];

        public float Sum => samples.Sum() + names.Length;

        public void Scuff()
        {
            samples[2] = 5f;
            names[0] = "z";
        }
    }

    /// <summary>Its list may have been replaced by one shared with others: restoring in place could clear theirs.</summary>
    public sealed class ReplaceableList : Component
    {
        /// <summary>
        /// The public setter is what sets this apart from OwnedCollections, whose lists cannot be
        /// replaced from outside.
        /// </summary>
        public List<string> Names { get; set; } = [];
    }

    public sealed class VaryingConstruction : Component
    {
        /// <summary>
        /// Static, so it goes on counting over all instances. Two builds from one blueprint get
        /// different serials, and no captured value can equal what the next build would give.
        /// </summary>
        private static int made;

        private readonly int serial = ++made;

        public int Serial => serial;
    }

    /// <summary>Its setter reaches its object, which only a build attached to an object can give it.</summary>
    public sealed class SetterReachingItsObject : Component
    {
        /// <summary>
        /// Has no field of its own: the authored "door" would go straight to the name of the
        /// object.
        /// </summary>
        public string Title
        {
            get => GameObject.Name;
            set => GameObject.Name = value;
        }
    }

    /// <summary>Holds a call bound to itself: restoring it from another component would call that one.</summary>
    public sealed class CallbackOnItself : Component
    {
        private readonly Action tick;

        /// <summary>
        /// The method group binds to this instance, so two components built alike still hold
        /// delegates with different targets.
        /// </summary>
        public CallbackOnItself() => tick = Tick;

        public int Ticks { get; private set; }

        public void Run() => tick();

        private void Tick() => Ticks++;
    }
}
