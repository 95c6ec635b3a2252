namespace Ambush.Engine;

/// <summary>The systems every game runs, in their stepping order; both hosts install them.</summary>
public static class StandardSystems
{
    public static void Install(Game game)
    {
        game.AddSystem(new PhysicsSystem(game));
        game.AddSystem(new AnimationSystem());
    }
}
