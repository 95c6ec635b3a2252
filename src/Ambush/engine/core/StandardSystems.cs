namespace Ambush.Engine;

/// <summary>The systems every game runs, in their stepping order; both hosts install them.</summary>
public static class StandardSystems
{
    /// <summary>
    /// Adds physics, animation and particles; <paramref name="clips"/> are the clips the game's content can
    /// name. The particles' budget follows the graphics quality in force, at once when it changes.
    /// </summary>
    public static void Install(Game game, ClipLibrary clips)
    {
        game.AddSystem(new PhysicsSystem(game));
        game.AddSystem(new AnimationSystem(clips));
        var settings = game.Services.Settings;
        var particles = new ParticleSystem { Budget = ParticleSystem.BudgetOf(settings.Current.GraphicsQuality) };
        settings.Changed += next => particles.Budget = ParticleSystem.BudgetOf(next.GraphicsQuality);
        game.AddSystem(particles);
    }
}
