using System.Numerics;
using Ambush.Engine;
using Ambush.Headless;
using static Ambush.Tests.Engine.Particles.ParticleFixture;

namespace Ambush.Tests.Engine.Particles;

/// <summary>The graphics quality in force sets how many particles a burst throws, at start and at once when it is changed.</summary>
public sealed class ParticleQualityTests
{
    [Theory]
    [InlineData(GraphicsQuality.Low, 5)]
    [InlineData(GraphicsQuality.Medium, 8)]
    [InlineData(GraphicsQuality.High, 10)]
    public void A_burst_throws_the_share_of_the_quality_the_game_starts_with(GraphicsQuality quality, int thrown)
    {
        var (game, flash) = Flash(new GameSettings { GraphicsQuality = quality });

        Burst(game, flash);

        Assert.Equal(thrown, flash.LiveParticles);
    }

    [Fact]
    public void Changing_the_quality_changes_the_next_burst_at_once()
    {
        var (game, flash) = Flash(new GameSettings { GraphicsQuality = GraphicsQuality.High });

        game.Settings.Change(game.Settings.Current with { GraphicsQuality = GraphicsQuality.Low });
        Burst(game, flash);

        Assert.Equal(0.5f, game.Particles().Budget);
        Assert.Equal(5, flash.LiveParticles);
    }

    private static (HeadlessGame Game, ParticleEmitter Flash) Flash(GameSettings settings)
    {
        ParticleEmitter flash = null!;
        var game = new HeadlessGame(new CodeSceneSource().Add(SceneName, scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            flash = Emitter(scene, "Flash", new Vector3(0f, 0f, -5f), e => (e.Burst, e.Lifetime) = (10, new Vector2(5f, 5f)), active: false);
        }), settings: settings).Load(SceneName);
        return (game, flash);
    }

    private static void Burst(HeadlessGame game, ParticleEmitter flash)
    {
        flash.GameObject.SetActive(true);
        game.StepFrames(2);
    }
}
