namespace Ambush.Engine;

/// <summary>
/// What bringing back a copy of one blueprint takes, made once per blueprint (for templates when the
/// game loads): the blueprint's nodes and a recipe for each of their components.
/// </summary>
internal sealed class SpawnPlan
{
    private readonly ObjectNode[] nodes;
    private readonly ComponentRecipe[][] recipes;

    public SpawnPlan(ObjectNode[] nodes, int start)
    {
        this.nodes = nodes;
        Start = start;
        recipes = new ComponentRecipe[nodes[start].SubtreeSize][];
        for (var i = 0; i < recipes.Length; i++)
        {
            recipes[i] = Array.ConvertAll(nodes[start + i].Components, c => new ComponentRecipe(c));
        }
    }

    /// <summary>The index of the blueprint's top node among the nodes.</summary>
    public int Start { get; }

    /// <summary>The blueprint of part <paramref name="part"/> (0 is the top object).</summary>
    public ObjectNode Node(int part) => nodes[Start + part];

    public ComponentRecipe[] Recipes(int part) => recipes[part];
}
