/*
 * Checks that clip names are unique and case-sensitive in a ClipLibrary, and that an Animation
 * asking for an unknown clip logs an error and still plays its other clip.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine;

public sealed class ClipLibraryTests
{
    private static AnimationClip Clip(string name) => new(name, 1f, AnimationWrapMode.Once, []);

    [Fact]
    public void A_second_clip_of_the_same_name_is_refused_and_the_first_kept()
    {
        var first = Clip("Wave");
        var library = new ClipLibrary(first);

        Assert.Throws<ArgumentException>(() => library.Add(Clip("Wave")));
        Assert.True(library.TryGet("Wave", out var found));
        // Identity is what counts here: both clips have the same name and length, so an
        // equal-looking result could not tell the kept one from the refused one.
        Assert.Same(first, found);
        Assert.False(library.TryGet("wave", out _));
    }

    [Fact]
    public void An_animation_naming_a_clip_the_game_lacks_logs_it_and_plays_the_others()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
            s.CreateObject("Soldier").AddComponent(new Animation { Clips = ["Nonesuch", GameClips.Idle] }))).Load("s");
        var animation = game.Get<Animation>("Soldier");

        Assert.True(animation.Play(GameClips.Idle));
        Assert.False(animation.HasClip("Nonesuch"));
        Assert.Contains(game.LogErrors, e => e.Contains("Soldier (Animation): the game has no clip named 'Nonesuch'", StringComparison.Ordinal));
    }
}
