/*
 * Checks the foldable list of a scene's objects. Each test sets up an ObjectTree, changes what is
 * expanded or what the scene holds, calls Refresh with the current scene and then looks at the
 * rows, mostly through Listed. Refresh has to follow a change before the rows are compared.
 */
using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Engine.Inspection;

public sealed class ObjectTreeTests
{
    private static HeadlessGame Game()
    {
        var source = new CodeSceneSource()
            .Add("s", s =>
            {
                var a = s.CreateObject("A");
                // An inactive object with a child shows that folding and listing do not depend on
                // being active.
                var hidden = s.CreateObject("Hidden", a.Transform, active: false);
                s.CreateObject("Deep", hidden.Transform);
                s.CreateObject("B");
            })
            .Add("other", s => s.CreateObject("C"));
        return new HeadlessGame(source).Load("s");
    }

    /// <summary>
    /// Writes each row as one space per level, the name, then "+" if folded, "-" if unfolded and
    /// nothing if it has no children. " Hidden+" is thus a folded object one level down.
    /// </summary>
    private static string[] Listed(ObjectTree tree) =>
        tree.Rows.Select(r => $"{new string(' ', r.Depth)}{r.Object.Name}{(r.HasChildren ? r.Expanded ? "-" : "+" : "")}").ToArray();

    [Fact]
    public void Objects_are_listed_folded_in_hierarchy_order_and_unfold_active_or_not()
    {
        var game = Game();
        var tree = new ObjectTree();
        tree.Refresh(game.Scene);
        Assert.Equal(["A+", "B"], Listed(tree));

        tree.SetExpanded(game.Find("A"), true);
        tree.Refresh(game.Scene);
        Assert.Equal(["A-", " Hidden+", "B"], Listed(tree));

        // Reveal unfolds the ancestors of an object, here Hidden, so that Deep gets a row of its
        // own at index 2.
        tree.Reveal(game.Find("A/Hidden/Deep"));
        tree.Refresh(game.Scene);
        Assert.Equal(["A-", " Hidden-", "  Deep", "B"], Listed(tree));
        Assert.Equal(2, tree.IndexOf(game.Find("A/Hidden/Deep")));

        // Folding A removes the rows of everything below it, even though Hidden was unfolded, and
        // an object without a row has index -1.
        tree.SetExpanded(game.Find("A"), false);
        tree.Refresh(game.Scene);
        Assert.Equal(["A+", "B"], Listed(tree));
        Assert.Equal(-1, tree.IndexOf(game.Find("A/Hidden/Deep")));
    }

    [Fact]
    public void An_object_added_or_removed_shows_at_the_next_refresh()
    {
        var game = Game();
        var tree = new ObjectTree();
        tree.Refresh(game.Scene);

        var added = game.Scene.CreateObject("New");
        tree.Refresh(game.Scene);
        Assert.Equal(["A+", "B", "New"], Listed(tree));

        game.Scene.Destroy(added, 0f);
        tree.Refresh(game.Scene);
        Assert.Equal(["A+", "B"], Listed(tree));
    }

    [Fact]
    public void A_new_scene_is_listed_from_scratch_with_nothing_expanded()
    {
        var game = Game();
        var tree = new ObjectTree();
        tree.SetExpanded(game.Find("A"), true);
        tree.Refresh(game.Scene);

        game.Game.LoadScene("other");
        // The requested scene must be in place before game.Scene is read again, hence the step.
        game.Step();
        tree.Refresh(game.Scene);

        Assert.Equal(["C"], Listed(tree));
        Assert.False(tree.IsExpanded(game.Find("C")));
    }

    [Fact]
    public void Keeping_a_steady_tree_up_to_date_allocates_nothing()
    {
        var game = Game();
        var tree = new ObjectTree();
        tree.Reveal(game.Find("A/Hidden/Deep"));
        // This first refresh builds the rows outside the measurement; the loop then covers only
        // refreshes that find nothing new.
        tree.Refresh(game.Scene);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            tree.Refresh(game.Scene);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
