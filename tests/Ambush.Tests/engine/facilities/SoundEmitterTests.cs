/*
 * Checks when a SoundEmitter plays its clip: once on appearing, or again after every period of
 * game time if RepeatSeconds is set. The headless audio lists the sounds played, and fixed frame
 * lengths make the expected counts exact.
 */
using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Facilities;

public sealed class SoundEmitterTests
{
    [Fact]
    public void A_spawned_copy_sounds_once_where_it_appears_and_never_again()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", _ => { })).Load("s");
        var template = CodeTemplate.Create(game.Game, "Flash", f => f.AddComponent(new SoundEmitter { Clip = new SoundClip("bang"), Volume = 0.5f }));

        game.Game.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        game.RunSeconds(2f);

        Assert.Equal([new PlayedSound("bang", new Vector3(1f, 2f, 3f), 0.5f)], game.Audio.Played);
    }

    [Fact]
    public void A_repeating_emitter_sounds_every_period_of_game_time_while_shown_and_goes_on_counting_where_it_stood()
    {
        var game = new HeadlessGame(new CodeSceneSource().Add("s", s =>
            s.CreateObject("Alarm", active: false).AddComponent(new SoundEmitter { Clip = new SoundClip("siren"), RepeatSeconds = 1f }))).Load("s", 0.25f);
        var alarm = game.Find("Alarm");
        game.StepFrames(8, 0.25f);
        Assert.Empty(game.Audio.Played);

        alarm.SetActive(true);
        game.StepFrames(10, 0.25f);
        // The counts fit one sound on appearing and one for every four quarter-second steps, in
        // frames 4 and 8. Frames 9 and 10 leave half a second counted.
        Assert.Equal(3, game.Audio.Played.Count);

        alarm.SetActive(false);
        game.StepFrames(20, 0.25f);
        alarm.SetActive(true);
        game.Step(0.25f);
        // The 20 hidden frames add nothing to the count. This step brings it to 0.75 seconds, and
        // the next one completes the second.
        Assert.Equal(3, game.Audio.Played.Count);
        game.Step(0.25f);
        Assert.Equal(4, game.Audio.Played.Count);
    }
}
