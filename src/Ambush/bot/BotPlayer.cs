using System.Numerics;
using Ambush.Engine;
using Ambush.Replay;

namespace Ambush.Bot;

/// <summary>
/// A player that plays missions through the player's own inputs only: keys to walk, jump and switch
/// weapons, mouse movement to look, the left button to fire. Each frame, in this order: it fights an
/// enemy in sight once it has reacted to it (from cover when its health is low or several enemies
/// are hitting it), else, while the mission shows its kill goal unmet, it walks towards the nearest
/// enemy, else into the extraction zone. Routes come from a navigation grid built from the mission's
/// static colliders when the bot first meets it; its reactions and aim wander only by its own seeded
/// random numbers, so a run is repeatable.
/// </summary>
public sealed class BotPlayer : IInputSource
{
    /// <summary>How long the bot pushes on towards a goal after its route has ended there, in seconds.</summary>
    private const float ArrivalSeconds = 2f;

    /// <summary>Times in a row the bot may get stuck on the way to one goal before giving it up.</summary>
    private const int StuckLimit = 5;

    /// <summary>How long the bot waits before planning again for a goal it found no route to, in seconds.</summary>
    private const float ReplanSeconds = 1f;

    private const float MoveKeyThreshold = 0.38f;

    /// <summary>How high above its feet a standing enemy's gun is, in metres.</summary>
    private const float EnemyShoulderHeight = 1.5f;

    /// <summary>How far off its way the view may look while walking before the bot turns it, in degrees.</summary>
    private const float WalkingSlack = 2f;

    private readonly BotSettings settings;
    private readonly BotRandom random;
    private readonly BotAim aim;
    private readonly PathFollower legs;
    private readonly TargetTracker eyes;
    private readonly Vector3[] threats = new Vector3[8];
    private bool[] givenUpTargets = [];
    private Scene? scene;
    private MissionView? view;
    private CoverFinder? cover;
    private int? lastHealth;
    private double hurtUntil;
    private double coverUntil;
    private double nextCoverAllowed;
    private Vector3 coverThreat;
    private Vector3 aimOffset;
    private double aimOffsetUntil;
    private long lastTapFrame = -10;
    private double arrivedSince = double.NaN;
    private double replanAt;
    private int stuckCount;
    private Goal goal;
    private int fought = -1;
    private double fightingSince;

    public BotPlayer(int seed, BotSettings? settings = null, ITargetProvider? targets = null, ICombatReadout? readout = null)
    {
        this.settings = settings ?? new BotSettings();
        random = new BotRandom(seed);
        aim = new BotAim(this.settings);
        legs = new PathFollower(this.settings);
        eyes = new TargetTracker(this.settings, random);
        Targets = targets ?? new SoldierTargets();
        Readout = readout ?? new CombatReadout();
    }

    public ITargetProvider Targets { get; }

    public ICombatReadout Readout { get; }

    public BotMode Mode { get; private set; }

    /// <summary>This frame's input; null while there is no mission player to play (in the menus).</summary>
    public FrameInput? Next(Game game)
    {
        if (game.ActiveScene != scene)
        {
            scene = game.ActiveScene;
            view = null;
        }

        view ??= scene is null ? null : Meet(scene);
        if (view is not { } mission)
        {
            Mode = BotMode.Waiting;
            return null;
        }

        if (game.Clock.TimeScale <= 0f || !mission.Controls.Enabled || !mission.Player.ActiveInHierarchy)
        {
            return FrameInput.None;
        }

        var now = game.Clock.Now;
        var deltaTime = game.Clock.DeltaTime > 0f ? game.Clock.DeltaTime : 1f / 60f;
        eyes.Update(mission, Targets, now);
        WatchHealth(now);
        return Decide(mission, game, now, deltaTime);
    }

    private MissionView? Meet(Scene met)
    {
        var found = MissionView.TryCreate(met);
        if (found is null)
        {
            return null;
        }

        Targets.Refresh(met);
        Readout.Refresh(met, found.Player);
        eyes.Reset(Targets.Count);
        givenUpTargets = new bool[Targets.Count];
        cover = new CoverFinder(found.Grid, found.Physics, found.Body.Radius);
        legs.Forget();
        (lastHealth, hurtUntil, coverUntil, nextCoverAllowed, replanAt, goal, fought) = (null, 0, 0, 0, 0, default, -1);
        return found;
    }

    private FrameInput Decide(MissionView mission, Game game, double now, float deltaTime)
    {
        if (Mode == BotMode.TakingCover)
        {
            if (now < coverUntil)
            {
                return Hide(mission, now, deltaTime);
            }

            legs.Forget();
            goal = default;
        }

        var chosen = eyes.Chosen;
        if (chosen >= 0 && eyes.HasReacted(chosen, now))
        {
            return ShouldHide(now) && StartCover(mission, now) ? Hide(mission, now, deltaTime) : Engage(mission, chosen, now, deltaTime, game.Clock.Frame);
        }

        return Travel(mission, now, deltaTime);
    }

    private FrameInput Engage(MissionView mission, int index, double now, float deltaTime, long frame)
    {
        Mode = BotMode.Engaging;
        legs.KeepWatch(mission.Feet, now);
        if (index != fought)
        {
            (fought, fightingSince) = (index, now);
        }
        else if (now - fightingSince > settings.GiveUpFightSeconds)
        {
            eyes.Ignore(index);
            givenUpTargets[index] = true;
        }

        var target = eyes.Target(index);
        if (now >= aimOffsetUntil)
        {
            var j = settings.AimJitterMetres;
            aimOffset = new Vector3(random.Spread(j), random.Spread(j), random.Spread(j));
            aimOffsetUntil = now + settings.AimJitterSeconds;
        }

        var want = BotAim.AnglesTo(mission.Eye, target.AimPoint + aimOffset);
        var look = Look(mission, want, deltaTime);
        var keys = WeaponKeys(mission, target.ProjectileTag, frame, out var ready);
        if (ready && IsOnTarget(mission, target))
        {
            keys |= PlayKeys.Fire;
        }

        return new FrameInput(keys, look);
    }

    private FrameInput Travel(MissionView mission, double now, float deltaTime)
    {
        var feet = mission.Feet;
        if (ChooseGoal(mission, feet) is not { } point)
        {
            Mode = BotMode.Idle;
            return FrameInput.None;
        }

        var avoid = Mode != BotMode.Extracting;
        if (now < replanAt)
        {
            return FrameInput.None;
        }

        if (!legs.Plan(mission, point, avoid, now))
        {
            GiveUp();
            replanAt = now + ReplanSeconds;
            return FrameInput.None;
        }

        var direction = legs.Steer(feet);
        if (direction == Vector3.Zero)
        {
            direction = PushOn(point, feet, now);
        }
        else
        {
            arrivedSince = double.NaN;
        }

        var jump = false;
        if (direction != Vector3.Zero && legs.IsStuck(feet, now))
        {
            jump = true;
            if (++stuckCount > StuckLimit)
            {
                GiveUp();
            }
            else
            {
                legs.Plan(mission, point, avoid, now, again: true);
            }
        }

        var look = direction == Vector3.Zero ? Vector2.Zero : Look(mission, new Vector2(MissionView.YawOf(direction), 0f), deltaTime, WalkingSlack);
        return new FrameInput(MoveKeys(direction, mission.Player.Transform) | (jump ? PlayKeys.Space : PlayKeys.None), look);
    }

    /// <summary>The goal of the walk, setting <see cref="Mode"/> to what it is; null when nothing is left to walk to.</summary>
    private Vector3? ChooseGoal(MissionView mission, Vector3 feet)
    {
        if (Readout.GoalShown == false && NearestOpenTarget(feet) is var index and >= 0)
        {
            return Pursue(new Goal(BotMode.Hunting, null, index), eyes.Target(index).Body.Transform.Position);
        }

        foreach (var extraction in mission.Extractions)
        {
            if (extraction.GameObject.ActiveInHierarchy)
            {
                return Pursue(new Goal(BotMode.Extracting, extraction, -1), Middle(MissionView.ZoneOf(extraction), mission.Grid.FloorHeight));
            }
        }

        return null;
    }

    private Vector3 Pursue(Goal next, Vector3 point)
    {
        if (next != goal)
        {
            (goal, stuckCount, arrivedSince) = (next, 0, double.NaN);
        }

        Mode = next.Mode;
        return point;
    }

    private int NearestOpenTarget(Vector3 feet)
    {
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < givenUpTargets.Length; i++)
        {
            var target = eyes.Target(i);
            var distance = Vector3.DistanceSquared(feet, target.Body.Transform.Position);
            if (target.Alive && !givenUpTargets[i] && distance < bestDistance)
            {
                (best, bestDistance) = (i, distance);
            }
        }

        return best;
    }

    /// <summary>Once the route has ended, walks on straight towards the goal for a while (a zone may lie a little off its cell), then gives it up.</summary>
    private Vector3 PushOn(Vector3 point, Vector3 feet, double now)
    {
        if (double.IsNaN(arrivedSince))
        {
            arrivedSince = now;
        }

        if (now - arrivedSince > ArrivalSeconds)
        {
            GiveUp();
            return Vector3.Zero;
        }

        var rest = (point - feet) with { Y = 0f };
        return rest.Length() > 0.2f ? Vector3.Normalize(rest) : Vector3.Zero;
    }

    /// <summary>Stops pursuing the current goal: an enemy is passed over; the extraction is tried afresh.</summary>
    private void GiveUp()
    {
        if (goal.Mode == BotMode.Hunting)
        {
            givenUpTargets[goal.Target] = true;
        }

        legs.Forget();
        (goal, stuckCount, arrivedSince) = (default, 0, double.NaN);
    }

    private bool ShouldHide(double now)
    {
        if (now < nextCoverAllowed)
        {
            return false;
        }

        var low = Readout.Health is { } health && health <= settings.LowHealth;
        return low || (now < hurtUntil && eyes.VisibleCount >= 2);
    }

    private bool StartCover(MissionView mission, double now)
    {
        // Cover from the enemies in sight first, then from every other one still standing: one out of
        // sight now may see the cover and shoot the bot standing there.
        var count = 0;
        for (var i = 0; i < givenUpTargets.Length && count < threats.Length; i++)
        {
            if (eyes.IsVisible(i))
            {
                threats[count++] = ShootingPoint(eyes.Target(i));
            }
        }

        nextCoverAllowed = now + settings.PeekSeconds;
        coverThreat = threats[0];
        for (var i = 0; i < givenUpTargets.Length && count < threats.Length; i++)
        {
            if (!eyes.IsVisible(i) && eyes.Target(i).Alive && !givenUpTargets[i])
            {
                threats[count++] = ShootingPoint(eyes.Target(i));
            }
        }

        var cell = cover!.Find(mission.Feet, threats.AsSpan(0, count), settings.CoverSearchMetres);
        if (cell < 0 || !legs.Plan(mission, mission.Grid.CenterOf(cell), avoidExtraction: true, now, again: true))
        {
            return false;
        }

        var walk = Vector3.Distance(mission.Feet, mission.Grid.CenterOf(cell)) / MathF.Max(mission.Controls.MoveSpeed, 0.1f);
        coverUntil = now + (walk * 1.5f) + settings.CoverHoldSeconds;
        nextCoverAllowed = coverUntil + settings.PeekSeconds;
        goal = new Goal(BotMode.TakingCover, null, -1);
        Mode = BotMode.TakingCover;
        return true;
    }

    /// <summary>Where an enemy sees and shoots from: above its middle, at a standing soldier's shoulder, so a wall lower than that hides nothing.</summary>
    private static Vector3 ShootingPoint(in BotTarget target) =>
        target.AimPoint with { Y = MathF.Max(target.AimPoint.Y, target.Body.Transform.Position.Y + EnemyShoulderHeight) };

    private FrameInput Hide(MissionView mission, double now, float deltaTime)
    {
        Mode = BotMode.TakingCover;
        var feet = mission.Feet;
        var direction = legs.Steer(feet);
        var jump = direction != Vector3.Zero && legs.IsStuck(feet, now);

        // Facing the enemy the bot hides from, so that it is ready when it comes out again.
        var look = Look(mission, BotAim.AnglesTo(mission.Eye, coverThreat), deltaTime);
        return new FrameInput(MoveKeys(direction, mission.Player.Transform) | (jump ? PlayKeys.Space : PlayKeys.None), look);
    }

    private Vector2 Look(MissionView mission, Vector2 want, float deltaTime, float slack = 0f)
    {
        var look = mission.Player.Scene.Game.Services.Settings.Current;
        return aim.Turn(mission.Yaw, mission.Pitch, want.X, want.Y, deltaTime, look.MouseSensitivity, look.InvertMouseY, slack);
    }

    /// <summary>
    /// The weapon key to tap for the weapon whose rounds hurt the enemy (none while it is drawn);
    /// <paramref name="ready"/> tells whether the drawn weapon is the one to fire.
    /// </summary>
    private PlayKeys WeaponKeys(MissionView mission, string? projectileTag, long frame, out bool ready)
    {
        ready = true;
        if (projectileTag is null || mission.Weapons is not { } weapons)
        {
            return PlayKeys.None;
        }

        var wanted = -1;
        for (var i = 0; i < weapons.Weapons.Length && wanted < 0; i++)
        {
            if (string.Equals(weapons.Weapons[i].ProjectileTag, projectileTag, StringComparison.Ordinal))
            {
                wanted = i;
            }
        }

        if (wanted < 0 || wanted == weapons.Current)
        {
            return PlayKeys.None;
        }

        ready = false;

        // A key taps only when it went up in between: never hold it two frames running.
        if (frame - lastTapFrame < 2 || wanted > 1)
        {
            return PlayKeys.None;
        }

        lastTapFrame = frame;
        return wanted == 0 ? PlayKeys.One : PlayKeys.Two;
    }

    /// <summary>Whether a shot along the view now would meet the enemy first.</summary>
    private static bool IsOnTarget(MissionView mission, in BotTarget target)
    {
        var eye = mission.Eye;
        var forward = mission.View.Forward;
        var distance = Vector3.Distance(eye, target.AimPoint);
        if (mission.Physics.Raycast(eye, forward, distance + 2f, out var hit, LayerMask.Default | LayerMask.Enemy))
        {
            return TargetTracker.IsPartOf(hit.Collider.GameObject, target.Body);
        }

        // Nothing to meet along the view (an enemy without a collider): near enough in angle counts.
        var off = Vector3.Distance(eye + (forward * distance), target.AimPoint);
        return off <= MathF.Max(target.Radius, 0.1f);
    }

    private void WatchHealth(double now)
    {
        var health = Readout.Health;
        if (health < lastHealth)
        {
            hurtUntil = now + settings.UnderFireSeconds;

            // Hit where it hides, the cover is none: better to fight back than to stand there.
            if (Mode == BotMode.TakingCover)
            {
                coverUntil = now;
            }
        }

        lastHealth = health;
    }

    private static PlayKeys MoveKeys(Vector3 direction, Transform body)
    {
        if (direction == Vector3.Zero)
        {
            return PlayKeys.None;
        }

        var ahead = Vector3.Dot(direction, Flat(body.Forward));
        var side = Vector3.Dot(direction, Flat(body.Right));
        var keys = ahead > MoveKeyThreshold ? PlayKeys.W : ahead < -MoveKeyThreshold ? PlayKeys.S : PlayKeys.None;
        return keys | (side > MoveKeyThreshold ? PlayKeys.D : side < -MoveKeyThreshold ? PlayKeys.A : PlayKeys.None);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    private static Vector3 Middle(in Bounds zone, float floor) => ((zone.Min + zone.Max) * 0.5f) with { Y = floor };

    /// <summary>What the bot walks to: a zone, or the enemy of that index.</summary>
    private readonly record struct Goal(BotMode Mode, Component? Zone, int Target);
}
