using System.Numerics;
using Ambush.Engine;
using static Ambush.Engine.ClipKeys;

namespace Ambush.Combat;

/// <summary>The built-in clips of the soldier laid out as <see cref="SoldierRig"/> describes.</summary>
internal static class SoldierClips
{
    private static readonly Vector3 HipsRest = SoldierRig.RestPosition(SoldierRig.Hips);
    private static readonly Vector3 TorsoRest = SoldierRig.RestPosition(SoldierRig.Torso);

    /// <summary>The right arm raised forward and in, so that the rifle's stock comes to the shoulder.</summary>
    private static readonly Quaternion AimingArm = Transform.FromEuler(Euler(85f, 10f));

    /// <summary>Cancels <see cref="AimingArm"/>, so the barrel points straight along the torso's forward axis.</summary>
    private static readonly Quaternion AimedRifle = Quaternion.Inverse(AimingArm);

    /// <summary>Breathing: the chest rises and sways a little, the rifle held low and pointing at the ground ahead.</summary>
    public static AnimationClip Idle()
    {
        const float Length = 2.4f;
        return new AnimationClip(GameClips.Idle, Length, AnimationWrapMode.Loop,
        [
            new(
                SoldierRig.Hips,
                Positions(Length, p => HipsRest + new Vector3(0.012f * Wave(p), -0.01f + (0.004f * Wave(p, 2f)), 0f)),
                Rotations(Length, p => Euler(0f, 0f, 1.2f * Wave(p)))),
            new(
                SoldierRig.Torso,
                Positions(Length, p => TorsoRest + new Vector3(0f, 0.008f * Wave(p), 0f)),
                Rotations(Length, p => Euler(-2f + (2f * Wave(p)), 0f, -Wave(p)))),
            new(SoldierRig.Head, rotationKeys: Rotations(Length, p => Euler(2f - (2f * Wave(p)), 0f, Wave(p)))),
            new(SoldierRig.ArmL, rotationKeys: Rotations(Length, p => Euler(35f + (2f * Wave(p)), -12f))),
            new(SoldierRig.ArmR, rotationKeys: Rotations(Length, p => Euler(25f + (2f * Wave(p))))),
            new(SoldierRig.Rifle, rotationKeys: [new(0f, Euler(-40f))]),
            new(SoldierRig.LegL, rotationKeys: Rotations(Length, p => Euler(0f, 0f, -3f - (1.2f * Wave(p))))),
            new(SoldierRig.LegR, rotationKeys: Rotations(Length, p => Euler(0f, 0f, 3f - (1.2f * Wave(p))))),
        ]);
    }

    /// <summary>
    /// One stride each way: the legs swing in opposite phase, each arm against the leg of its side, the
    /// torso leans forward and twists with the arms, the hips bob twice a cycle.
    /// </summary>
    public static AnimationClip Run()
    {
        const float Length = 0.6f;
        return new AnimationClip(GameClips.Run, Length, AnimationWrapMode.Loop,
        [
            new(
                SoldierRig.Hips,
                Positions(Length, p => HipsRest + new Vector3(0f, -0.06f + (0.035f * Crest(p, 2f)), 0f)),
                Rotations(Length, p => Euler(0f, -5f * Wave(p)))),
            new(SoldierRig.Torso, rotationKeys: Rotations(Length, p => Euler(-15f + (2f * Crest(p, 2f)), 7f * Wave(p)))),
            new(SoldierRig.Head, rotationKeys: Rotations(Length, p => Euler(12f, -4f * Wave(p)))),
            new(SoldierRig.LegL, rotationKeys: Rotations(Length, p => Euler(38f * Wave(p), 0f, -2f))),
            new(SoldierRig.LegR, rotationKeys: Rotations(Length, p => Euler(-38f * Wave(p), 0f, 2f))),
            new(SoldierRig.ArmL, rotationKeys: Rotations(Length, p => Euler(10f - (35f * Wave(p)), 0f, -6f))),
            new(SoldierRig.ArmR, rotationKeys: Rotations(Length, p => Euler(35f + (12f * Wave(p))))),
            new(SoldierRig.Rifle, rotationKeys: [new(0f, Euler(-50f))]),
        ]);
    }

    /// <summary>
    /// Aiming from the shoulder along -Z and firing once a cycle, the rhythm of an enemy gun's effect
    /// caster, so the recoil comes with each muzzle flash: the muzzle kicks up and the torso rocks back in
    /// the first 40 ms, both settle back onto the aim by 0.3 s and hold it until the next shot.
    /// </summary>
    public static AnimationClip FireStanding()
    {
        const float Length = 1.5f;
        var kickedArm = Transform.FromEuler(Euler(97f, 10f));
        return new AnimationClip(GameClips.FireStanding, Length, AnimationWrapMode.Loop,
        [
            new(
                SoldierRig.Hips,
                [new(0f, HipsRest + new Vector3(0f, -0.03f, 0f)), new(0.04f, HipsRest + new Vector3(0f, -0.03f, 0.015f)), new(0.3f, HipsRest + new Vector3(0f, -0.03f, 0f))]),
            new(SoldierRig.Torso, rotationKeys: Kick(Euler(0f), Euler(5f), Length)),
            new(SoldierRig.Head, rotationKeys: Kick(Euler(6f, 0f, -6f), Euler(2f, 0f, -6f), Length)),
            new(SoldierRig.ArmR, rotationKeys: Kick(AimingArm, kickedArm, Length)),
            new(SoldierRig.ArmL, rotationKeys: Kick(Euler(80f, -40f), Euler(90f, -40f), Length)),
            new(SoldierRig.Rifle, rotationKeys: [new(0f, AimedRifle)]),
            new(SoldierRig.LegL, rotationKeys: [new(0f, Euler(12f, 0f, -4f))]),
            new(SoldierRig.LegR, rotationKeys: [new(0f, Euler(-10f, 0f, 4f))]),
        ]);
    }

    /// <summary>
    /// Shot while standing: the knees buckle and the hips drop, the body tips over backwards with the arms
    /// flung out, hits the ground on its back at 1 s, rebounds a little and lies flat, its back, head,
    /// arms and heels on the ground. The hands let the rifle go as the body tips: it falls beside the right
    /// hip and lies there on its side (<see cref="DroppedRifle"/>), and a pack slides off the left shoulder
    /// to lie beside the body rather than under it.
    /// </summary>
    public static AnimationClip DyingOnBelt()
    {
        const float Length = 1.2f;
        AnimationTrack[] body =
        [
            new(
                SoldierRig.Hips,
                [
                    new(0f, HipsRest), new(0.3f, new Vector3(0f, 0.72f, 0.02f)), new(0.55f, new Vector3(0f, 0.55f, 0.12f)),
                    new(0.85f, new Vector3(0f, 0.22f, 0.38f)), new(1f, new Vector3(0f, LyingHipsHeight, 0.46f)),
                    new(1.1f, new Vector3(0f, LyingHipsHeight + 0.03f, 0.47f)), new(1.2f, new Vector3(0f, LyingHipsHeight, 0.48f)),
                ],
                Pitches((0f, 0f), (0.3f, 10f), (0.55f, 35f), (0.85f, 80f), (1f, 90f), (1.1f, 86f), (1.2f, 90f))),
            new(SoldierRig.Torso, rotationKeys: Pitches((0f, 0f), (0.3f, -22f), (0.55f, -12f), (0.85f, 0f), (1f, 3f), (1.2f, 0f))),
            new(SoldierRig.Head, rotationKeys: Pitches((0f, 0f), (0.3f, -18f), (0.55f, -5f), (0.85f, 10f), (1f, -14f), (1.1f, -8f), (1.2f, -12f))),
            new(SoldierRig.ArmL, rotationKeys: FlungArm(-1f)),
            new(SoldierRig.ArmR, rotationKeys: FlungArm(1f)),
            new(SoldierRig.LegL, rotationKeys: BuckledLeg(31f, 20f, -8f)),
            new(SoldierRig.LegR, rotationKeys: BuckledLeg(36f, 26f, 8f)),
            new(SoldierRig.Pack, SlidingPack()),
        ];
        return new AnimationClip(GameClips.DyingOnBelt, Length, AnimationWrapMode.Once, [.. body, DroppedRifle(body, Length)]);
    }

    /// <summary>Where the hips come to rest lying on the back: the vest's back on the ground.</summary>
    private const float LyingHipsHeight = 0.13f;

    /// <summary>The moment the hands open, as the body tips past keeping its balance.</summary>
    private const float ReleaseSeconds = 0.3f;

    /// <summary>The moment the dropped rifle lands.</summary>
    private const float LandingSeconds = 0.72f;

    /// <summary>
    /// How high the rifle's grip lies over the ground once it has fallen, turned onto its side: a carbine
    /// rests on its magazine and receiver, a launcher on its warhead and grip.
    /// </summary>
    private const float DroppedGripHeight = 0.06f;

    /// <summary>
    /// The rifle from the moment the hands open: in the right hand until then, then falling, faster and
    /// faster and turning onto its side, to lie on the ground beside the right hip from
    /// <see cref="LandingSeconds"/> on. Worked out from the clip's own <paramref name="body"/> keys, so the
    /// rifle follows its path in the soldier's space whatever the arm does meanwhile; keys every 50 ms keep
    /// it on that path between them.
    /// </summary>
    private static AnimationTrack DroppedRifle(AnimationTrack[] body, float length)
    {
        var restPosition = SoldierRig.RestPosition(SoldierRig.Rifle);
        var released = Matrix4x4.CreateTranslation(restPosition) * ArmRAt(body, ReleaseSeconds);
        var landed = Matrix4x4.CreateFromQuaternion(Quaternion.Concatenate(
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 70f * MathF.PI / 180f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -12f * MathF.PI / 180f)))
            * Matrix4x4.CreateTranslation(0.6f, DroppedGripHeight, 0.35f);
        _ = Matrix4x4.Decompose(released, out _, out var fromRotation, out var from);
        _ = Matrix4x4.Decompose(landed, out _, out var toRotation, out var to);
        var positions = new List<PositionKey> { new(0f, restPosition) };
        var rotations = new List<RotationKey> { new(0f, Quaternion.Identity) };
        for (var time = ReleaseSeconds; time <= length + 1e-4f; time += 0.05f)
        {
            var fall = Math.Clamp((time - ReleaseSeconds) / (LandingSeconds - ReleaseSeconds), 0f, 1f);
            var place = Vector3.Lerp(from, to, fall);
            place.Y = from.Y + ((to.Y - from.Y) * fall * fall);
            var world = Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(fromRotation, toRotation, fall)) * Matrix4x4.CreateTranslation(place);
            _ = Matrix4x4.Invert(ArmRAt(body, time), out var armInverse);
            _ = Matrix4x4.Decompose(world * armInverse, out _, out var rotation, out var position);
            positions.Add(new PositionKey(MathF.Min(time, length), position));
            rotations.Add(new RotationKey(MathF.Min(time, length), rotation));
        }

        return new AnimationTrack(SoldierRig.Rifle, positions, rotations);
    }

    /// <summary>The right arm's placement in the soldier's space at <paramref name="time"/> of the clip whose tracks are <paramref name="body"/>.</summary>
    private static Matrix4x4 ArmRAt(AnimationTrack[] body, float time)
    {
        var placement = Matrix4x4.Identity;
        foreach (var path in (ReadOnlySpan<string>)[SoldierRig.Hips, SoldierRig.Torso, SoldierRig.ArmR])
        {
            var track = Array.Find(body, t => t.Path == path)!;
            var position = track.HasPosition ? track.SamplePosition(time) : SoldierRig.RestPosition(path);
            var rotation = track.HasRotation ? track.SampleRotation(time) : Quaternion.Identity;
            placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position) * placement;
        }

        return placement;
    }

    /// <summary>A pack on the back slipping off the left shoulder as the body goes over, to lie on the ground by the left side.</summary>
    private static PositionKey[] SlidingPack()
    {
        var rest = SoldierRig.RestPosition(SoldierRig.Pack);
        return
        [
            new(0f, rest), new(0.3f, rest), new(0.6f, rest + new Vector3(-0.18f, -0.05f, -0.04f)),
            new(0.85f, new Vector3(-0.44f, 0.2f, 0f)), new(1.2f, new Vector3(-0.44f, 0.2f, 0f)),
        ];
    }

    /// <summary>
    /// Struck: laid over whatever the soldier is doing, the torso jerks back and twists
    /// within 50 ms while the head snaps back further, and both settle onto the pose beneath by 0.35 s.
    /// </summary>
    public static AnimationClip Flinch()
    {
        const float Length = 0.35f;
        return new AnimationClip(GameClips.Flinch, Length, AnimationWrapMode.Once,
        [
            new(SoldierRig.Hips, [new(0f, Vector3.Zero), new(0.05f, new Vector3(0f, 0f, 0.04f)), new(Length, Vector3.Zero)]),
            new(SoldierRig.Torso, rotationKeys: [new(0f, Euler(0f)), new(0.05f, Euler(14f, 8f, -4f)), new(0.15f, Euler(6f, 3f, -2f)), new(Length, Euler(0f))]),
            new(SoldierRig.Head, rotationKeys: [new(0f, Euler(0f)), new(0.04f, Euler(18f, -6f, 8f)), new(0.16f, Euler(6f, -2f, 3f)), new(Length, Euler(0f))]),
            new(SoldierRig.ArmL, rotationKeys: [new(0f, Euler(0f)), new(0.06f, Euler(-12f, 0f, -10f)), new(Length, Euler(0f))]),
        ])
        {
            Layer = 1,
            Additive = true,
        };
    }

    /// <summary>A fire cycle of <paramref name="length"/> seconds: aimed, kicked at 40 ms, two thirds back at 180 ms, aimed again from 300 ms on.</summary>
    private static RotationKey[] Kick(Quaternion aimed, Quaternion kicked, float length) =>
    [
        new(0f, aimed), new(0.04f, kicked), new(0.18f, Quaternion.Slerp(aimed, kicked, 0.33f)), new(0.3f, aimed), new(length, aimed),
    ];

    private static RotationKey[] Kick(Vector3 aimed, Vector3 kicked, float length) => Kick(Transform.FromEuler(aimed), Transform.FromEuler(kicked), length);

    private static RotationKey[] Pitches(params (float Time, float Degrees)[] pitches)
    {
        var keys = new RotationKey[pitches.Length];
        for (var i = 0; i < pitches.Length; i++)
        {
            keys[i] = new RotationKey(pitches[i].Time, Euler(pitches[i].Degrees));
        }

        return keys;
    }

    /// <summary>How far a lying soldier's arms and legs tip from its body's plane towards the ground, so they rest on it.</summary>
    private const float ArmToGround = -24f;

    private const float LegToGround = -2f;

    /// <summary>An arm thrown up and out while falling, ending stretched sideways on the ground; <paramref name="side"/> is -1 left, 1 right.</summary>
    private static RotationKey[] FlungArm(float side) =>
    [
        new(0f, Euler(0f)), new(0.3f, Euler(-10f, 0f, 20f * side)), new(0.55f, Euler(-40f, 0f, 45f * side)),
        new(0.85f, Euler(-20f, 0f, 75f * side)), new(1f, Euler(ArmToGround, 0f, 82f * side)), new(1.2f, Euler(ArmToGround, 0f, 80f * side)),
    ];

    /// <summary>A leg thrown forward as the knees give, so the foot stays near the ground, then lying along the body, splayed by <paramref name="splay"/>.</summary>
    private static RotationKey[] BuckledLeg(float buckled, float sinking, float splay) =>
    [
        new(0f, Euler(0f)), new(0.3f, Euler(buckled)), new(0.55f, Euler(sinking)),
        new(0.85f, Euler(8f, 0f, splay * 0.5f)), new(1f, Euler(LegToGround, 0f, splay)), new(1.2f, Euler(LegToGround, 0f, splay)),
    ];
}
