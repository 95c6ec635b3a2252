namespace Ambush.Engine;

/// <summary>The systems every game runs, in their stepping order; both hosts install them.</summary>
public static class StandardSystems
{
    /// <summary>Adds physics, animation and particles; <paramref name="clips"/> are the clips the game's content can name.</summary>
    public static void Install(Game game, ClipLibrary clips)
    {
        game.AddSystem(new PhysicsSystem(game));
        game.AddSystem(new AnimationSystem(clips));
        game.AddSystem(new ParticleSystem());
    }
}
