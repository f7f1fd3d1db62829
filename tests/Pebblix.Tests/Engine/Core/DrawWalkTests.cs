/*
 * Checks that drawing is ordered and complete even though both sorting and walking take shortcuts.
 * The first tests fill a DrawList by hand and read it back by index, which yields draw order. The
 * others build scene trees, render them through Drawn and compare texture names. Several render
 * the same world repeatedly, because what one walk learned about a subtree must not hide later
 * changes.
 */
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;

namespace Pebblix.Tests.Engine.Core;

/// <summary>The frame's draw list: its order, and the world's walk that skips subtrees with nothing to draw.</summary>
public sealed class DrawWalkTests
{
    private static World NewWorld() => new(new WorldOptions { FixedStep = 1f / 60f });

    /// <summary>
    /// Sets only what sorting needs; Sequence is left to the list, which numbers commands as they
    /// are added.
    /// </summary>
    private static DrawCommand Command(int layer, int order) => new() { Kind = DrawKind.Quad, SortLayer = layer, SortOrder = order };

    /// <summary>
    /// Orders from -(1 &lt;&lt; 23) to (1 &lt;&lt; 23) - 1 and layers from -(1 &lt;&lt; 14) to (1
    /// &lt;&lt; 14) - 1 lie within the packed range. The rows sit on those ends and beyond them, as
    /// with layer 40000, where the order must still be right. Repeated pairs test the ties.
    /// </summary>
    public static TheoryData<string, (int Layer, int Order)[]> Orders => new()
    {
        { "layers and orders out of order, ties among them", [(2, 0), (0, 5), (1, -3), (0, 5), (-1, 9), (1, -3), (0, -2), (2, 0)] },
        { "orders of both signs near the packed range's ends", [(0, (1 << 23) - 1), (0, -(1 << 23)), (0, 0), (0, -(1 << 23)), (0, (1 << 23) - 1)] },
        { "an order beyond it", [(0, int.MaxValue), (0, 3), (0, int.MinValue), (0, 3), (-1, int.MaxValue)] },
        { "layers near the packed range's ends", [((1 << 14) - 1, 1), (0, 1), (-(1 << 14), 2), (0, 1), ((1 << 14) - 1, 0)] },
        { "a layer beyond it", [(40000, 1), (0, 1), (-40000, 2), (0, 1), (40000, 0)] },
        { "reversed", [(5, 5), (4, 4), (3, 3), (2, 2), (1, 1), (0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Commands_draw_by_layer_then_order_and_ties_keep_their_submission_order(string name, (int Layer, int Order)[] added)
    {
        var list = new DrawList();
        foreach (var (layer, order) in added) list.Add(Command(layer, order));

        var drawn = Enumerable.Range(0, list.Count).Select(i => (list[i].SortLayer, list[i].SortOrder, list[i].Sequence)).ToList();

        // The index as last key makes the expected order complete, so a sort that swaps equal
        // commands fails.
        var expected = added.Select((c, i) => (c.Layer, c.Order, i)).OrderBy(c => c.Layer).ThenBy(c => c.Order).ThenBy(c => c.i).ToList();
        Assert.True(expected.SequenceEqual(drawn), name);
    }

    [Fact]
    public void A_list_sorted_then_added_to_sorts_all_of_it_again()
    {
        var list = new DrawList();
        list.Add(Command(1, 0));
        list.Add(Command(0, 0));
        // Reading an element has the list sorted: the second command, on layer 0, comes first. The
        // adds that follow must undo that sorted state.
        Assert.Equal(1, list[0].Sequence);
        list.Add(Command(0, 0));
        list.Add(Command(-1, 0));

        // Layer -1 was added last and leads, the two on layer 0 keep their order, and layer 1 ends
        // the list.
        Assert.Equal([3, 1, 2, 0], Enumerable.Range(0, list.Count).Select(i => list[i].Sequence));
    }

    /// <summary>
    /// The texture carries the piece's name, which is how Drawn tells the pieces apart.
    /// </summary>
    private static SpriteRenderer Piece(string name, Transform? parent)
    {
        var obj = new SceneObject(name, parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name, new Texture(name, 4, 4));
        return r;
    }

    private static List<string> Drawn(World world)
    {
        var list = new DrawList();
        world.Render(list);
        return Enumerable.Range(0, list.Count).Select(i => list[i].Texture!.Name).ToList();
    }

    [Fact]
    public void What_comes_below_a_subtree_the_walk_found_empty_is_drawn()
    {
        using var world = NewWorld();
        var root = new SceneObject("root");
        var deep = new SceneObject("deep", new SceneObject("middle", root.Transform).Transform);
        var elsewhere = new SceneObject("elsewhere");
        var moved = Piece("moved", elsewhere.Transform);
        Assert.Equal(["moved"], Drawn(world)); // the empty subtree is walked once and found empty

        // The new piece sits three levels down, so the earlier finding has to be dropped for deep
        // and for its ancestors as well, or the walk would stop at root.
        Piece("added", deep.Transform);
        Assert.Equal(["added", "moved"], Drawn(world));

        // The move also puts something under deep, after "added", so the names stay in the same
        // order. The piece below the inactive object must appear as soon as that object is
        // switched on, without being added again.
        moved.SceneObject.Transform.SetParent(deep.Transform);
        var kept = new SceneObject("kept", deep.Transform);
        kept.SetActive(false);
        Piece("hidden", kept.Transform);
        Assert.Equal(["added", "moved"], Drawn(world));
        kept.SetActive(true);
        Assert.Equal(["added", "moved", "hidden"], Drawn(world));
    }

    // A renderer that, when drawn, adds a piece under an object the walk has passed already.
    private sealed class Spawner : Component, IRenderable
    {
        public Transform? Target;

        public void Render(ref RenderContext context)
        {
            if (Target == null) return;
            Piece("spawned", Target);
            // Cleared so that later frames do not spawn another piece.
            Target = null;
        }
    }

    [Fact]
    public void A_piece_added_while_the_frame_is_drawn_shows_in_the_next_frame()
    {
        using var world = NewWorld();
        var root = new SceneObject("root");
        var early = new SceneObject("early", root.Transform);
        var spawner = new SceneObject("spawner", root.Transform).AddComponent<Spawner>();
        spawner.Target = early.Transform;

        // early comes before spawner, so the walk has already passed it when the piece arrives.
        // The first frame stays empty, but it must not leave early marked as having nothing to
        // draw.
        Assert.Empty(Drawn(world));
        Assert.Equal(["spawned"], Drawn(world));
    }
}
