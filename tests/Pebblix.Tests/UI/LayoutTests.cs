/*
 * Checks the geometry of the UI helpers: grids that resize to fit their children, pivot changes
 * that leave a rect in place, reparenting, and entries that switch their content off when out of
 * view. Each test makes a World first and keeps it for its whole run, because most objects here
 * are created without naming a world. The grid tests build their scene through FixedRowGrid and
 * Child and then call CheckBorderChange directly, so they need no frames. The last test does step
 * frames, since its component acts only as the world runs.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Builds a grid of one row with cells 100 wide and 20 of horizontal padding in total, and
    /// links the layout to GridEx by hand through mGrid. The widths expected by the callers follow
    /// from these numbers, so a change here changes them too.
    /// </summary>
    private static GridEx FixedRowGrid(Alignment alignment, float startWidth, out SceneObject obj)
    {
        obj = SceneObject.CreateUi("grid");
        obj.Rect!.SizeDelta = new Vector2(startWidth, 120f);
        var layout = obj.AddComponent<GridLayout>();
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        layout.CellSize = new Vector2(100f, 100f);
        layout.Padding = new Padding(10f, 10f, 0f, 0f);
        layout.ChildAlignment = alignment;
        var grid = obj.AddComponent<GridEx>();
        grid.mGrid = layout;
        return grid;
    }

    /// <summary>
    /// The x is set by hand so that the span to be measured is known: children at 0, 100 and 200
    /// span 200.
    /// </summary>
    private static SceneObject Child(SceneObject grid, float x, bool active = true)
    {
        var c = SceneObject.CreateUi("c", grid.Transform);
        c.Rect!.AnchoredPosition = new Vector2(x, 0f);
        c.SetActive(active);
        return c;
    }

    [Fact]
    public void A_fixed_row_grid_takes_the_width_of_its_children_plus_padding_and_a_cell()
    {
        using var world = new World();
        var grid = FixedRowGrid(Alignment.TopLeft, 50f, out var obj);
        var children = new[] { Child(obj, 0f), Child(obj, 100f), Child(obj, 200f) };
        grid.CheckBorderChange();
        // The span of 200, the padding of 20 and one cell of 100 make 320. The grid grows by 270
        // from its start width, yet with TopLeft the children stay where they were.
        Assert.Equal(320f, obj.Rect!.Size.X, 3);
        Assert.Equal([0f, 100f, 200f], children.Select(c => c.Rect!.AnchoredPosition.X));
    }

    [Fact]
    public void A_right_aligned_grid_moves_its_children_by_the_growth()
    {
        using var world = new World();
        var grid = FixedRowGrid(Alignment.MiddleRight, 220f, out var obj);
        var children = new[] { Child(obj, 0f), Child(obj, 100f), Child(obj, 200f) };
        grid.CheckBorderChange();
        Assert.Equal(320f, obj.Rect!.Size.X, 3);
        // Growing from 220 to 320 adds 100, and the right alignment passes that growth on to each
        // child's x.
        Assert.Equal([100f, 200f, 300f], children.Select(c => c.Rect!.AnchoredPosition.X));
    }

    [Fact]
    public void The_top_to_bottom_grid_resizes_without_moving_a_child()
    {
        using var world = new World();
        var obj = SceneObject.CreateUi("grid");
        obj.Rect!.SizeDelta = new Vector2(220f, 120f);
        var layout = obj.AddComponent<GridLayout>();
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.CellSize = new Vector2(100f, 100f);
        // Under GridEx this alignment moves the children, so unchanged positions below show that
        // GridExUpToDown leaves that step out. No padding is set here, hence 200 + 100 = 300.
        layout.ChildAlignment = Alignment.MiddleRight;
        var grid = obj.AddComponent<GridExUpToDown>();
        grid.mGrid = layout;
        var children = new[] { Child(obj, 0f), Child(obj, 100f), Child(obj, 200f) };
        grid.CheckBorderChange();
        Assert.Equal(300f, obj.Rect.Size.X, 3);
        Assert.Equal([0f, 100f, 200f], children.Select(c => c.Rect!.AnchoredPosition.X));
    }

    [Fact]
    public void Only_inactive_children_measure_nothing_and_leave_padding_and_one_cell()
    {
        using var world = new World();
        var grid = FixedRowGrid(Alignment.TopLeft, 50f, out var obj);
        Child(obj, 300f, active: false);
        // Starting from a border other than zero means the zero asserted below must have been
        // written by the check. The inactive child at 300 adds nothing, which leaves 0 + 20 + 100
        // = 120.
        grid.mLastBorder = new Vector4(1f);
        grid.CheckBorderChange();
        Assert.Equal(Vector4.Zero, grid.mLastBorder);
        Assert.Equal(120f, obj.Rect!.Size.X, 3);
    }

    [Fact]
    public void A_pivot_moves_only_from_the_centre_and_back_without_moving_the_rect()
    {
        using var world = new World();
        var parent = SceneObject.CreateUi("parent");
        var obj = SceneObject.CreateUi("rect", parent.Transform);
        var rect = obj.Rect!;
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.AnchoredPosition = new Vector2(30f, 40f);
        rect.LocalScale = new Vector3(2f, 1f, 1f);
        Span<Vector3> before = stackalloc Vector3[4];
        Span<Vector3> after = stackalloc Vector3[4];
        // World corners are the measure because the local position is itself corrected when the
        // pivot moves, so comparing positions would report a move that isn't visible.
        rect.GetWorldCorners(before);

        RectTransformPivotUtility.SetPivotInDoTween(rect, RectTransformPivotUtility.PivotUpCenter);
        Assert.Equal(RectTransformPivotUtility.PivotUpCenter, rect.Pivot);
        rect.GetWorldCorners(after);
        for (var i = 0; i < 4; i++) Assert.True(Vector3.Distance(before[i], after[i]) < 0.01f);

        // Not from the centre now: a second call leaves it alone.
        RectTransformPivotUtility.SetPivotInDoTween(rect, RectTransformPivotUtility.PivotLeftCenter);
        Assert.Equal(RectTransformPivotUtility.PivotUpCenter, rect.Pivot);

        // The reset has to undo the shift as well as the pivot, so the corners are compared with
        // those taken before the first change.
        RectTransformPivotUtility.ResetPivotInDoTween(rect);
        Assert.True(RectTransformPivotUtility.CheckIsReset(rect.Pivot));
        rect.GetWorldCorners(after);
        for (var i = 0; i < 4; i++) Assert.True(Vector3.Distance(before[i], after[i]) < 0.01f);
    }

    [Fact]
    public void Reparenting_keeps_the_local_placement_and_resets_the_scale()
    {
        using var world = new World();
        var a = new SceneObject("a");
        a.Transform.LocalScale = new Vector3(3f);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(5f, 6f, 0f);
        // The start scale of 0.5 differs from the expected one, so the reset is visible. The local
        // position keeps its numbers, although the parent's scale of 3 puts the object elsewhere
        // in the world.
        b.Transform.LocalScale = new Vector3(0.5f);
        KX_TransformUtility.SetParent(b.Transform, a.Transform, false);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Equal(new Vector3(5f, 6f, 0f), b.Transform.LocalPosition);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void An_entry_under_a_canvas_without_a_scaler_never_changes_its_children()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var canvas = SceneObject.CreateUi("canvas");
        canvas.AddComponent<Canvas>();
        var entry = SceneObject.CreateUi("entry", canvas.Transform);
        // The second half uses this same position and does lose its content, so what keeps the
        // child active here is the missing CanvasScaler.
        entry.Rect!.AnchoredPosition = new Vector2(0f, 5000f);
        var child = SceneObject.CreateUi("content", entry.Transform);
        entry.AddComponent<KX_OnlyEnableInCamera>();
        world.StepFrames(2);
        Assert.True(child.ActiveSelf);

        canvas.AddComponent<CanvasScaler>();
        var seen = SceneObject.CreateUi("entry2", canvas.Transform);
        seen.Rect!.AnchoredPosition = new Vector2(0f, 5000f);
        var content = SceneObject.CreateUi("content", seen.Transform);
        seen.AddComponent<KX_OnlyEnableInCamera>();
        world.StepFrames(2);
        Assert.False(content.ActiveSelf);
        // The component sits on the entry and switches the entry's child, so it can still notice
        // the return to view while the content is off.
        seen.Rect.AnchoredPosition = Vector2.Zero;
        world.StepFrames(1);
        Assert.True(content.ActiveSelf);
    }
}
