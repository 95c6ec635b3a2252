using System.Numerics;
using Ambush.Engine;
using Ambush.Tests.Engine.Physics.Reference;

namespace Ambush.Tests.Engine.Physics;

/// <summary>
/// Random scenes, seeded, changed every frame in every way a game changes them (colliders, bodies,
/// character controllers and triggers made, spawned from templates and brought back from the pool,
/// destroyed, switched on and off, hung elsewhere, moved, reshaped), with rays, overlaps and sweeps
/// asked between the changes: the engine's physics answers each exactly as the pass over every collider
/// does, and steps bodies and reports trigger entries and collisions exactly as it does.
/// </summary>
public sealed class BroadphasePropertyTests
{
    private const int Frames = 200;

    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 16)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_answer_matches_the_pass_over_every_collider(int seed)
    {
        var run = new Run(seed);
        for (var i = 0; i < 40; i++)
        {
            run.Change();
        }

        for (var frame = 0; frame < Frames; frame++)
        {
            run.Changes(4);
            run.Ask(rays: 4, overlaps: 1, sweeps: 2);
            run.Changes(2);
            run.Ask(rays: 2, overlaps: 1, sweeps: 1);
            if (run.Chance(0.3))
            {
                run.Twin.SyncBoth();
                run.Ask(rays: 2, overlaps: 0, sweeps: 1);
            }

            run.Twin.StepBoth();
            run.Compare();
        }

        Assert.True(run.Answers > Frames * 10, "the worlds were asked");
        Assert.True(run.Twin.EngineRecord.Count > 20, $"triggers were entered and bodies hit things: {run.Twin.EngineRecord.Count}");
    }

    /// <summary>One seeded run: the twin games, the objects made in both, and the changes and questions drawn for them.</summary>
    private sealed class Run(int seed)
    {
        private static readonly PhysicsLayer[] Layers =
            [PhysicsLayer.Default, PhysicsLayer.Default, PhysicsLayer.Player, PhysicsLayer.Enemy, PhysicsLayer.PlayerProjectile, PhysicsLayer.EnemyProjectile];

        private readonly Random random = new(seed);
        private readonly List<GameObject[]> objects = [];
        private int names;

        public PhysicsTwin Twin { get; } = new();

        public int Answers { get; private set; }

        public bool Chance(double p) => random.NextDouble() < p;

        public void Changes(int most)
        {
            var count = random.Next(most + 1);
            for (var i = 0; i < count; i++)
            {
                Change();
            }
        }

        public void Change()
        {
            objects.RemoveAll(pair => pair[0].IsDestroyed);
            var roll = random.Next(100);
            if (roll < 15 || objects.Count < 5)
            {
                MakeStatic();
            }
            else if (roll < 27)
            {
                MakeBody();
            }
            else if (roll < 32)
            {
                var at = Place();
                Both(side => Made(Twin[side].CreateObject(Name(side))).AddComponent(new CharacterController()), at);
            }
            else if (roll < 40)
            {
                SpawnCopy();
            }
            else if (roll < 48)
            {
                var pick = Pick();
                Both(side => Twin[side].Destroy(pick[side], 0f));
            }
            else if (roll < 58)
            {
                var pick = Pick();
                Both(side => pick[side].SetActive(!pick[side].ActiveSelf));
            }
            else if (roll < 66)
            {
                SwitchComponent();
            }
            else if (roll < 72)
            {
                Rehang();
            }
            else if (roll < 86)
            {
                var pick = Pick();
                var at = Place();
                var turn = Chance(0.5) ? (Quaternion?)Turn() : null;
                Both(side =>
                {
                    pick[side].Transform.Position = at;
                    if (turn is { } rotation)
                    {
                        pick[side].Transform.Rotation = rotation;
                    }
                });
            }
            else if (roll < 94)
            {
                Reshape();
            }
            else if (roll < 97)
            {
                var pick = Pick();
                var radius = Next(0.1f, 1f);
                Both(side => pick[side].AddComponent(new SphereCollider { Radius = radius, Center = Vector3.UnitY }));
            }
            else
            {
                var pick = Pick();
                var index = random.Next(Math.Max(1, pick[0].Components.Count));
                Both(side =>
                {
                    if (index < pick[side].Components.Count && pick[side].Components[index] is not Witness)
                    {
                        Twin[side].DestroyComponent(pick[side].Components[index]);
                    }
                });
            }
        }

        public void Ask(int rays, int overlaps, int sweeps)
        {
            for (var i = 0; i < rays; i++)
            {
                var origin = Chance(0.2) && objects.Count > 0 ? Pick()[0].Transform.Position + (Vector3.UnitY * 0.5f) : Place() + new Vector3(0f, Next(-2f, 6f), 0f);
                var direction = Direction();
                var distance = Chance(0.1) ? 1e6f : Next(0.5f, 150f);
                var mask = Mask();
                var ignore = Chance(0.2) ? Pick() : null;
                Same(Twin.Ray(origin, direction, distance, mask, side => ignore?[side]));
            }

            for (var i = 0; i < overlaps; i++)
            {
                var center = Place();
                var radius = Next(0.1f, 12f);
                var mask = Mask();
                Same(Twin.Overlap(center, radius, mask));
            }

            for (var i = 0; i < sweeps; i++)
            {
                var a = Place();
                var b = a + (Chance(0.5) ? Vector3.Zero : Direction() * Next(0f, 2f));
                var radius = Chance(0.2) ? 0f : Next(0.02f, 1f);
                var motion = Direction() * Next(0f, 20f);
                var mask = Mask();
                var skip = Chance(0.5);
                var self = Chance(0.3) ? Pick() : null;
                Same(Twin.Sweep(a, b, radius, motion, mask, skip, side => self?[side]));
            }
        }

        public void Compare()
        {
            Assert.Equal(Twin.TwinRecord, Twin.EngineRecord);
            Assert.Equal(Twin.Placements(1), Twin.Placements(0));
        }

        private void Same((string Engine, string Twin) answers)
        {
            Answers++;
            Assert.True(answers.Twin == answers.Engine, $"seed {seed}, answer {Answers}: engine {answers.Engine}, reference {answers.Twin}");
        }

        private void MakeStatic()
        {
            var parent = Chance(0.2) && objects.Count > 0 ? Pick() : null;
            var at = Place();
            var turn = Turn();
            var scale = new Vector3(Next(0.5f, 2f), Next(0.5f, 2f), Next(0.5f, 2f));
            var roll = random.Next(100);
            if (roll < 3)
            {
                scale = new Vector3(Next(40f, 200f), 1f, Next(40f, 200f));
                turn = Quaternion.Identity;
            }
            else if (roll < 5)
            {
                at = new Vector3(Chance(0.5) ? 2e6f : -3e6f, 0f, at.Z);
            }

            var trigger = Chance(0.25);
            var layer = trigger ? PhysicsLayer.Trigger : Layers[random.Next(4)];
            var kind = random.Next(3);
            var size = new Vector3(Next(0.2f, 4f), Next(0.2f, 4f), Next(0.2f, 4f));
            Both(side =>
            {
                var made = Made(Twin[side].CreateObject(Name(side), parent?[side].Transform));
                made.Transform.LocalScale = scale;
                made.Transform.Rotation = turn;
                made.AddComponent<Collider>(kind switch
                {
                    0 => new BoxCollider { Size = size, IsTrigger = trigger, Layer = layer },
                    1 => new SphereCollider { Radius = size.X * 0.5f, IsTrigger = trigger, Layer = layer },
                    _ => new CapsuleCollider { Radius = size.X * 0.3f, Height = size.Y, IsTrigger = trigger, Layer = layer },
                });
            }, at);
        }

        private void MakeBody()
        {
            var parent = Chance(0.1) && objects.Count > 0 ? Pick() : null;
            var velocity = Direction() * Next(0f, 40f);
            var gravity = Chance(0.5);
            var kinematic = Chance(0.2);
            var radius = Next(0.05f, 0.5f);
            var layer = Layers[random.Next(Layers.Length)];
            var shape = random.Next(10);
            var fragile = Chance(0.3);
            var at = Place() + new Vector3(0f, Next(0f, 5f), 0f);
            Both(side =>
            {
                var made = Made(Twin[side].CreateObject(Name(side) + (fragile ? "!" : ""), parent?[side].Transform));
                if (shape > 0)
                {
                    made.AddComponent(new SphereCollider { Radius = radius, Layer = layer });
                }

                made.AddComponent(new Rigidbody { Velocity = velocity, UseGravity = gravity, IsKinematic = kinematic });
                if (shape > 6)
                {
                    var part = Made(Twin[side].CreateObject(made.Name + "p", made.Transform));
                    part.Transform.LocalPosition = new Vector3(0f, radius * 2f, 0f);
                    part.AddComponent(new BoxCollider { Size = new Vector3(radius), Layer = layer, IsTrigger = shape == 9 });
                    if (shape == 8)
                    {
                        part.AddComponent(new Rigidbody { Velocity = -velocity, UseGravity = gravity });
                    }
                }
            }, at);
        }

        private void SpawnCopy()
        {
            var template = Chance(0.7) ? "Round" : "Post";
            var parent = Chance(0.15) && objects.Count > 0 ? Pick() : null;
            var at = Place() + new Vector3(0f, Next(0f, 3f), 0f);
            var turn = Turn();
            var velocity = Direction() * Next(5f, 60f);
            Both(side =>
            {
                var copy = Twin.Spawn(side, template, at, turn, parent?[side].Transform);
                copy.Name = Name(side);
                if (copy.GetComponent<Rigidbody>() is { } body)
                {
                    body.Velocity = velocity;
                }

                Made(copy);
                foreach (var child in copy.Transform.Children)
                {
                    Made(child.GameObject);
                }
            });
        }

        private void SwitchComponent()
        {
            var pick = Pick();
            var index = random.Next(Math.Max(1, pick[0].Components.Count));
            Both(side =>
            {
                if (index < pick[side].Components.Count)
                {
                    var component = pick[side].Components[index];
                    component.Enabled = !component.Enabled;
                }
            });
        }

        private void Rehang()
        {
            var child = Pick();
            var parent = Chance(0.3) ? null : Pick();
            var keep = Chance(0.5);
            if (parent is not null && IsAtOrBelow(parent[0].Transform, child[0].Transform))
            {
                return;
            }

            Both(side => child[side].Transform.SetParent(parent?[side].Transform, keep));
        }

        private void Reshape()
        {
            var pick = Pick();
            var roll = random.Next(3);
            var layer = Layers[random.Next(Layers.Length)];
            var size = Next(0.2f, 3f);
            Both(side =>
            {
                if (pick[side].GetComponent<ShapeCollider>() is not { } collider)
                {
                    return;
                }

                switch (roll, collider)
                {
                    case (0, _):
                        collider.IsTrigger = !collider.IsTrigger;
                        break;
                    case (1, _):
                        collider.Layer = layer;
                        break;
                    case (_, BoxCollider box):
                        box.Size = new Vector3(size);
                        break;
                    case (_, SphereCollider sphere):
                        sphere.Radius = size * 0.5f;
                        break;
                    case (_, CapsuleCollider capsule):
                        capsule.Height = size;
                        break;
                    default:
                        collider.Layer = layer;
                        break;
                }
            });
        }

        private static bool IsAtOrBelow(Transform candidate, Transform root)
        {
            for (var t = candidate; t is not null; t = t.Parent)
            {
                if (t == root)
                {
                    return true;
                }
            }

            return false;
        }

        private GameObject Made(GameObject made)
        {
            if (made.GetComponent<Witness>() is null)
            {
                made.AddComponent(new Witness { Record = made.Scene == Twin[0] ? Twin.EngineRecord : Twin.TwinRecord });
            }

            objects.Add([made]);
            return made;
        }

        private void Both(Action<int> act, Vector3? at = null)
        {
            var count = objects.Count;
            act(0);
            var engineMade = objects.Count;
            act(1);
            Pair(count, engineMade, at);
            names++;
        }

        /// <summary>Pairs the objects each side just made, in the order they were made, and places the tops of them.</summary>
        private void Pair(int from, int engineMade, Vector3? at)
        {
            var made = engineMade - from;
            for (var i = 0; i < made; i++)
            {
                var pair = new[] { objects[from + i][0], objects[engineMade + i][0] };
                objects[from + i] = pair;
                if (at is { } position && i == 0)
                {
                    pair[0].Transform.Position = position;
                    pair[1].Transform.Position = position;
                }
            }

            objects.RemoveRange(engineMade, made);
        }

        private string Name(int side) => $"N{names}";

        private GameObject[] Pick() => objects[random.Next(objects.Count)];

        private Vector3 Place() => new(Next(-45f, 45f), Next(0f, 3f), Next(-45f, 45f));

        private Quaternion Turn() => Transform.FromEuler(new Vector3(Next(-90f, 90f), Next(-180f, 180f), Next(-90f, 90f)));

        private Vector3 Direction()
        {
            var roll = random.Next(10);
            return roll switch
            {
                0 => -Vector3.UnitY,
                1 => Vector3.UnitX,
                2 => -Vector3.UnitZ,
                _ => Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-0.3f, 0.3f), Next(-1f, 1f)) + new Vector3(1e-3f)),
            };
        }

        private LayerMask Mask() => Chance(0.5) ? LayerMask.Everything : (LayerMask)random.Next(1, 64);

        private float Next(float min, float max) => min + ((max - min) * (float)random.NextDouble());
    }
}
