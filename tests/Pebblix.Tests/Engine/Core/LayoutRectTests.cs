/*
 * Checks how a child's position and size follow from its anchors, pivot and size delta, and how
 * parents' scale, rotation and replacement feed into world placement. A table covers single
 * layouts under one parent size, while three other tests read a value, change something above the
 * node and read again, so a stale result would show. The World is created first in each test
 * because SceneObject and CreateUi are not handed one.
 */
using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.Tests.Engine.Core;

public sealed class LayoutRectTests
{
    /// <summary>
    /// Each row holds seven vectors in the order of the theory's parameters. Per axis, size is
    /// anchor span times parent size plus size delta: the fifth row gives 1 * 1000 - 40 = 960 and 1
    /// * 2000 - 20 = 1980. Position is the anchor point measured from the parent's centre plus the
    /// anchored position: the third row gives 1000 - 500 - 5 = 495.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Cases => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPos -> expected local position, size (parent 1000x2000, pivot centre)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(10, 20), new(10, 20), new(100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(100, 50), Vector2.Zero, new(-500, -1000), new(100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(100, 50), new(-5, -5), new(495, 995), new(100, 50) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(1000, 2000) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-40, -20), Vector2.Zero, Vector2.Zero, new(960, 1980) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 200), Vector2.Zero, new(0, 1000), new(1000, 200) },
        { new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(300, 300), new(20, 0), new(-480, 0), new(300, 300) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 sizeDelta,
        Vector2 anchored, Vector2 expectedLocal, Vector2 expectedSize)
    {
        using var world = new World();
        var parent = SceneObject.CreateUi("parent");
        parent.Rect!.SizeDelta = new Vector2(1000, 2000);
        var child = SceneObject.CreateUi("child", parent.Transform);
        var r = child.Rect!;
        r.AnchorMin = aMin;
        r.AnchorMax = aMax;
        r.Pivot = pivot;
        r.SizeDelta = sizeDelta;
        r.AnchoredPosition = anchored;
        Assert.Equal(expectedSize, r.Size);
        Assert.Equal(expectedLocal, new Vector2(r.LocalPosition.X, r.LocalPosition.Y));
        // The rect is expressed in the node's own space with the pivot at the origin, so a centred
        // 100x50 rect starts at (-50, -25).
        Assert.Equal(-pivot * expectedSize, r.Rect.Min);
    }

    [Fact]
    public void Children_follow_when_the_parent_resizes_and_world_round_trips()
    {
        using var world = new World();
        var parent = SceneObject.CreateUi("parent");
        parent.Rect!.SizeDelta = new Vector2(200, 200);
        var child = SceneObject.CreateUi("child", parent.Transform);
        // Both anchors sit on the parent's maximum corner, which is half its size from the centre:
        // 100 for a parent of 200, then 200 once it grows to 400.
        child.Rect!.AnchorMin = child.Rect.AnchorMax = Vector2.One;
        Assert.Equal(new Vector3(100, 100, 0), child.Transform.Position);
        parent.Rect.SizeDelta = new Vector2(400, 400);
        Assert.Equal(new Vector3(200, 200, 0), child.Transform.Position);

        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalAngle = 90;
        // The local (200, 200) is scaled to (400, 400) and then turned 90 degrees
        // counterclockwise, which gives (-400, 400).
        var world1 = child.Transform.Position;
        Assert.Equal(-400, world1.X, 3);
        Assert.Equal(400, world1.Y, 3);
        // The point is the child's own origin in world space, so mapping it back must give zero
        // whatever the parent's scale and angle are.
        var back = child.Transform.InverseTransformPoint(world1);
        Assert.Equal(0, back.Length(), 3);
        Assert.True(child.Rect.ContainsWorldPoint(new Vector2(world1.X, world1.Y)));
    }

    [Fact]
    public void A_world_position_lands_where_asked_after_any_ancestor_moved()
    {
        using var world = new World();
        var top = new SceneObject("top");
        var middle = new SceneObject("middle", top.Transform);
        var node = new SceneObject("node", middle.Transform);
        var target = new Vector3(30, 40, 0);
        // Each step changes a different ancestor between two placements in world space.
        var steps = new Action[]
        {
            () => middle.Transform.LocalPosition = new Vector3(5, -7, 0),
            () => top.Transform.LocalScale = new Vector3(2, 3, 1),
            () => top.Transform.LocalAngle = 30,
            () => middle.Transform.SetParent(null, keepWorld: false),
            () => middle.Transform.SetParent(top.Transform, keepWorld: true),
        };
        // The steps accumulate: the scale and angle set on top are still in force when middle is
        // detached and later put back under it.
        foreach (var step in steps)
        {
            // Placing the node before the step gives any kept ancestor result a chance to form; if
            // the step failed to invalidate it, the second placement would miss the target.
            node.Transform.Position = target;
            Assert.Equal(target.X, node.Transform.Position.X, 3);
            step();
            node.Transform.Position = target;
            Assert.Equal(target.X, node.Transform.Position.X, 3);
            Assert.Equal(target.Y, node.Transform.Position.Y, 3);
            Assert.Equal(0, node.Transform.InverseTransformPoint(target).Length(), 3);
        }
    }

    [Fact]
    public void Reparenting_keeps_world_placement_when_asked()
    {
        using var world = new World();
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(100, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(10, 10, 0);
        // Keeping the world position means solving for a new local one through the parent's offset
        // and scale: (10 - 100) / 2 = -45 and (10 - 0) / 2 = 5.
        b.Transform.SetParent(a.Transform, keepWorld: true);
        Assert.Equal(new Vector3(10, 10, 0), b.Transform.Position);
        Assert.Equal(new Vector3(-45, 5, 0), b.Transform.LocalPosition);
        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(10, 10, 0);
        // Here the local (10, 10) is kept instead, so the world position moves to 100 + 2 * 10 =
        // 120 and 0 + 2 * 10 = 20.
        c.Transform.SetParent(a.Transform, keepWorld: false);
        Assert.Equal(new Vector3(120, 20, 0), c.Transform.Position);
        // c is already a child of a, so this parenting would close a loop and is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void A_kept_rect_is_worked_out_again_after_any_change_above_it()
    {
        using var world = new World();
        var top = SceneObject.CreateUi("top");
        top.Rect!.SizeDelta = new Vector2(400, 200);
        var mid = SceneObject.CreateUi("mid", top.Transform);
        mid.Rect!.Stretch();
        var leaf = SceneObject.CreateUi("leaf", mid.Transform);
        leaf.Rect!.Stretch();
        leaf.Rect.SizeDelta = new Vector2(-20, -20);
        Assert.Equal(new Vector2(380, 180), leaf.Rect.Rect.Size);

        // Each change is read back through the kept rects of the two levels below it.
        top.Rect.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(580, 280), leaf.Rect.Rect.Size);
        // Halving the horizontal anchor span makes mid 300 wide, and the leaf's -20 leaves 280;
        // the height stays 300 - 20.
        mid.Rect.AnchorMax = new Vector2(0.5f, 1f);
        Assert.Equal(new Vector2(280, 280), leaf.Rect.Rect.Size);
        leaf.Rect.Pivot = Vector2.Zero;
        Assert.Equal(Vector2.Zero, leaf.Rect.Rect.Min);

        var other = SceneObject.CreateUi("other");
        other.Rect!.SizeDelta = new Vector2(100, 100);
        // The anchors of mid survive the move: half of 100 wide and all of 100 high, less 20 each,
        // gives the leaf 30x80.
        mid.Transform.SetParent(other.Transform, keepWorld: false);
        Assert.Equal(new Vector2(30, 80), leaf.Rect.Rect.Size);
        // Detached, mid has zero size, so the leaf ends at 0 - 20 on both axes; negative sizes are
        // not clamped.
        mid.Transform.SetParent(null, keepWorld: false);
        // With no layout parent the stretched rect spans nothing: only the size delta is left.
        Assert.Equal(new Vector2(-20, -20), leaf.Rect.Rect.Size);
    }
}
