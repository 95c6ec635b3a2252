/*
 * Drives the door trigger component `dooranim` through a headless game and checks which of its
 * effects happen. Each test builds a small scene in code, loads it, gives a visitor object a
 * collider and injects a trigger entry by hand. The two tests with an unset reference show the
 * order of the component's steps, because an exception ends the entry and leaves the later steps
 * undone.
 */
using Ambush.Combat;
using Ambush.Engine;
using Ambush.Headless;
using Ambush.Tests.Engine;

namespace Ambush.Tests.Combat;

public sealed class DoorTriggerTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("bullet", false)]
    public void The_player_opens_the_door_and_puts_out_the_light_and_every_entry_logs_animation(string tag, bool opens)
    {
        // The tag alone decides whether the door opens, and its case counts: "player" leaves the
        // door shut and the light on, yet the entry still logs "animation".
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var door = s.CreateObject("Door");
            s.CreateObject("Leaf", door.Transform);
            door.AddComponent(new Animation { Clips = [GameClips.DoorOpen] });
            var animator = door.AddComponent(new Animator { Clip = GameClips.DoorOpen });
            s.CreateObject("Trigger").AddComponent(new dooranim { door = animator, lighteffect = s.CreateObject("Light") });
            s.CreateObject("Visitor").Tag = tag;
        })).Load("s");
        var visitor = game.Find("Visitor").AddComponent<TestCollider>();

        game.InjectTrigger(game.Find("Trigger"), visitor);
        // The opening clip lasts 1 s and plays once, so after 1.5 s the leaf has come to rest at
        // its final yaw of about 100°.
        game.RunSeconds(1.5f);

        Assert.Equal(["animation"], game.LogLines);
        Assert.Equal(opens, game.Get<Animator>("Door").Enabled);
        Assert.Equal(!opens, game.Find("Light").ActiveSelf);
        Assert.Equal(opens ? 100f : 0f, AnimationFixture.YawOf(game.Find("Door/Leaf").Transform), 1f);
    }

    [Fact]
    public void A_missing_light_effect_stops_the_entry_after_the_door_and_before_the_log_line()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            var animator = s.CreateObject("Door").AddComponent(new Animator { Clip = GameClips.DoorOpen });
            s.CreateObject("Trigger").AddComponent(new dooranim { door = animator });
            s.CreateObject("Visitor").Tag = "Player";
        })).Load("s");

        game.InjectTrigger(game.Find("Trigger"), game.Find("Visitor").AddComponent<TestCollider>());

        // An enabled animator with an empty log places the light step between the two. Moving the
        // log line ahead of the light would break this test.
        Assert.True(game.Get<Animator>("Door").Enabled);
        Assert.Empty(game.LogLines);
        Assert.Contains(game.LogErrors, e => e.StartsWith("Trigger (dooranim) trigger entry: NullReferenceException: 'lighteffect' is not set", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_door_stops_the_entry_before_the_light_and_the_log_line()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
        {
            s.CreateObject("Trigger").AddComponent(new dooranim { lighteffect = s.CreateObject("Light") });
            s.CreateObject("Visitor").Tag = "Player";
        })).Load("s");

        game.InjectTrigger(game.Find("Trigger"), game.Find("Visitor").AddComponent<TestCollider>());

        // The light is still on, so the door is used before the light is touched.
        Assert.True(game.Find("Light").ActiveSelf);
        Assert.Empty(game.LogLines);
        Assert.Contains(game.LogErrors, e => e.Contains("Trigger (dooranim) trigger entry", StringComparison.Ordinal));
    }
}
