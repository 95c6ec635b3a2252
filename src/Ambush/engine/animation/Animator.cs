namespace Ambush.Engine;

/// <summary>
/// Plays one clip, once, when it is first enabled on an active object: a door that a trigger switches
/// on swings open. It starts disabled. It plays on the <see cref="Animation"/> of its own object, adding
/// one when there is none, and gives it the library clip of that name when it lacks it.
/// </summary>
public sealed class Animator : Component, IStartable
{
    public Animator() => Enabled = false;

    /// <summary>The name of the clip to play, as authored.</summary>
    public string Clip { get; set; } = "";

    public void Start()
    {
        var animation = GetComponent<Animation>() ?? GameObject.AddComponent<Animation>();
        if (!animation.HasClip(Clip) && Game.GetSystem<AnimationSystem>() is { } system && system.Clips.TryGet(Clip, out var clip))
        {
            animation.AddClip(clip);
        }

        animation.Play(Clip);
    }
}
