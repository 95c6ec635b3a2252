/*
 * Checks the synthesised sounds as raw 16-bit samples, without opening a sound device. One test
 * measures the loudness and the edges of listed clips. Another loads the content's scenes
 * headless, gathers by reflection the clip names their components hold, and compares them with the
 * synthesiser's recipes. The last pins the fallback that the recipe check relies on: an unknown
 * name yields the click.
 */
using System.Reflection;
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Desktop.Tests;

public sealed class AudioTests
{
    [Theory]
    [InlineData("shot")]
    [InlineData("click")]
    [InlineData("hitmarker")]
    [InlineData("explosion")]
    [InlineData("ambience")]
    [InlineData("pickup")]
    [InlineData("reload")]
    [InlineData("enemyshot")]
    [InlineData("hurt")]
    [InlineData("killconfirm")]
    [InlineData("death")]
    [InlineData("alarm")]
    [InlineData("rocket")]
    [InlineData("footstep")]
    public void Every_named_clip_is_audible_and_starts_and_ends_quietly(string clip)
    {
        var samples = SoundSynth.Make(clip);
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 4);
        // The peak must pass 4095, an eighth of full scale.
        Assert.True(Peak(samples) > short.MaxValue / 8, $"{clip} is too quiet");
        // The casts to int matter: Math.Abs on a short throws for -32768, which has no positive
        // counterpart.
        Assert.True(Math.Abs((int)samples[0]) < 200 && Math.Abs((int)samples[^1]) < 200, $"{clip} pops at an edge");
    }

    [Fact]
    public void Every_sound_the_content_names_has_a_recipe_of_its_own()
    {
        var named = InProcessMissions.Alone(() =>
        {
            var library = GameContent.Load();
            var game = new HeadlessGame(new ContentSceneSource(library));
            var named = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var scene in library.SceneNames)
            {
                game.Game.LoadScene(scene);
                game.Step();
                Collect(game.Scene, named);
            }

            Collect(game.Game.Library, named);
            return named;
        });
        Assert.Contains("enemyshot", named);
        // The click passes by name, as it need not be among the recipes.
        Assert.All(named, clip => Assert.True(clip == "click" || SoundSynth.Recipes.Contains(clip), $"'{clip}' is not among the recipes made ahead"));
        // A missing recipe shows by its length, because the fallback is the click; a real recipe
        // exactly as long as the click would fail here too.
        Assert.All(SoundSynth.Recipes, clip => Assert.True(SoundSynth.Make(clip).Length != SoundSynth.Click().Length, $"'{clip}' has no recipe"));
    }

    [Fact]
    public void Clips_differ_and_an_unknown_name_gets_the_neutral_click()
    {
        Assert.NotEqual(SoundSynth.Make("shot"), SoundSynth.Make("explosion"));
        Assert.Equal(SoundSynth.Click(), SoundSynth.Make("no-such-sound"));
        // Arrays are compared element by element, so making a clip twice must give identical
        // samples.
        Assert.Equal(SoundSynth.Make("shot"), SoundSynth.Make("shot"));
    }

    private static int Peak(short[] samples)
    {
        var peak = 0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return peak;
    }

    private static void Collect(Scene scene, ISet<string> named)
    {
        foreach (var root in scene.Roots)
        {
            Collect(root, named);
        }
    }

    private static void Collect(GameObject gameObject, ISet<string> named)
    {
        foreach (var component in gameObject.Components)
        {
            var type = component.GetType();
            // Indexers are left out because GetValue without index arguments throws on them. Only
            // clips held directly in a public member are found, not those inside a collection.
            var values = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.GetValue(component))
                .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0).Select(p => p.GetValue(component)));
            foreach (var clip in values.OfType<SoundClip>())
            {
                named.Add(clip.Name);
            }
        }

        foreach (var child in gameObject.Transform.Children)
        {
            Collect(child.GameObject, named);
        }
    }
}
