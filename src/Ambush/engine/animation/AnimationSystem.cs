namespace Ambush.Engine;

/// <summary>
/// Steps every enabled <see cref="Animation"/> on an active object by the frame's game time, so that at a
/// time scale of 0 every pose stands still. An animation joins the first time one of its clips is played.
/// </summary>
public sealed class AnimationSystem(ClipLibrary clips) : IGameSystem
{
    private readonly List<Animation> animations = [];
    private bool holdsDestroyed;

    /// <summary>The clips that content can name.</summary>
    public ClipLibrary Clips { get; } = clips;

    /// <summary>Animations that have joined and not yet been destroyed, counted for tests.</summary>
    internal int Count => animations.Count;

    /// <summary>
    /// Forgets the animations of the old scene; any that the new scene's loading already played stay. Room
    /// is made for every animation of the new scene, so that one joining in the middle of the game (a
    /// soldier's first clip as an ambush wakes) grows nothing.
    /// </summary>
    public void OnSceneLoaded(Scene scene)
    {
        for (var i = animations.Count - 1; i >= 0; i--)
        {
            if (animations[i].GameObject.Scene != scene)
            {
                animations.RemoveAt(i);
            }
        }

        animations.EnsureCapacity(scene.Added<Animation>());
    }

    public void Step(Scene scene, GameClock clock)
    {
        var deltaTime = clock.DeltaTime;
        for (var i = 0; i < animations.Count; i++)
        {
            var animation = animations[i];
            if (animation.IsDestroyed)
            {
                holdsDestroyed = true;
            }
            else if (animation.Enabled && animation.GameObject.ActiveInHierarchy)
            {
                StepOne(scene, animation, deltaTime);
            }
        }

        if (holdsDestroyed)
        {
            animations.RemoveAll(static a => a.IsDestroyed);
            holdsDestroyed = false;
        }
    }

    internal void Add(Animation animation) => animations.Add(animation);

    private static void StepOne(Scene scene, Animation animation, float deltaTime)
    {
        try
        {
            animation.Step(deltaTime);
        }
        catch (Exception e)
        {
            scene.Game.ReportFault(animation, "animation", e);
        }
    }
}
