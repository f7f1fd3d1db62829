/*
 * Checks layout groups and the size fitter by comparing where children end up with positions
 * worked out by hand. Scene() builds a parent with children at arbitrary starting positions, the
 * test adds a layout component and runs a layout pass through UpdateLayout or Render, and Placed()
 * turns each child's rect into top-left coordinates. The later tests look at when a layout runs
 * again and at the preferred sizes it reports. The 300 x 200 parent and child widths of 50, 60 and
 * 70 lie behind most of the numbers.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using static Pebblix.Tests.Engine.UI.UiFixture;

namespace Pebblix.Tests.Engine.UI;

public sealed class LayoutTests
{
    /// <summary>A 300 x 200 parent with children of 50x20, 60x30 and 70x40 that also prefer those sizes.</summary>
    private static (Canvas Canvas, SceneObject Parent, List<LayoutRect> Children) Scene(int count = 3)
    {
        var canvas = Canvas();
        var parent = Box("parent", canvas, new(11, -7), new(300, 200));
        var children = new List<LayoutRect>();
        for (var i = 0; i < count; i++)
        {
            var size = count == 3 ? new Vector2(50 + 10 * i, 20 + 10 * i) : new Vector2(30, 30);
            var child = Box($"c{i}", parent.Transform, new(3, 3), size);
            var e = child.AddComponent<LayoutElement>();
            e.PreferredWidth = size.X;
            e.PreferredHeight = size.Y;
            children.Add(child.Rect!);
        }
        return (canvas, parent, children);
    }

    /// <summary>A child's rect as (x, y, width, height) from the parent's top-left corner, y downward.</summary>
    private static float[] Placed(LayoutRect child)
    {
        var parent = (LayoutRect)child.Parent!;
        var pr = parent.Rect;
        var lp = child.LocalPosition;
        var r = child.Rect;
        // LocalPosition is relative to the parent's pivot and Rect to the object's own, so adding
        // them gives the child's edges in the parent's space. With centred pivots, a 60 wide child
        // at x -70 has its left edge at -100, which is 50 from the parent's left edge at -150. The
        // y term is taken from the top because y grows upward here.
        return [lp.X + r.XMin - pr.XMin, pr.YMax - (lp.Y + r.YMax), r.Width, r.Height];
    }

    /// <summary>
    /// Four numbers per child: x, y, width, height. The children are 180 wide together, leaving 120
    /// of 300. Expanding shares that out at 40 each, giving widths of 90, 100 and 110. Without
    /// width control those are just slots, and a child is centred in its own: (90 - 50) / 2 = 20.
    /// With one flexible child the whole 120 goes to it, 60 + 120 = 180.
    /// </summary>
    [Theory]
    [InlineData("h-default", new[] { 0f, 0, 50, 20, 50, 0, 60, 30, 110, 0, 70, 40 })]
    [InlineData("h-padding-spacing", new[] { 10f, 5, 50, 20, 65, 5, 60, 30, 130, 5, 70, 40 })]
    [InlineData("h-middle-center", new[] { 50f, 90, 50, 20, 110, 85, 60, 30, 180, 80, 70, 40 })]
    [InlineData("h-bottom-right", new[] { 120f, 180, 50, 20, 170, 170, 60, 30, 230, 160, 70, 40 })]
    [InlineData("h-control-expand-width", new[] { 0f, 0, 90, 20, 90, 0, 100, 30, 190, 0, 110, 40 })]
    [InlineData("h-control-expand-height", new[] { 0f, 0, 50, 200, 50, 0, 60, 200, 110, 0, 70, 200 })]
    [InlineData("h-expand-slots-centred", new[] { 20f, 90, 50, 20, 110, 85, 60, 30, 210, 80, 70, 40 })]
    [InlineData("h-flexible-one", new[] { 0f, 0, 50, 20, 50, 0, 180, 30, 230, 0, 70, 40 })]
    [InlineData("v-default", new[] { 0f, 0, 50, 20, 0, 20, 60, 30, 0, 50, 70, 40 })]
    [InlineData("v-middle-center", new[] { 125f, 45, 50, 20, 120, 75, 60, 30, 115, 115, 70, 40 })]
    [InlineData("v-control-expand-width", new[] { 0f, 0, 300, 20, 0, 20, 300, 30, 0, 50, 300, 40 })]
    public void Linear_layouts_place_children(string config, float[] expected)
    {
        using var world = NewWorld();
        var (canvas, parent, children) = Scene();
        // The first letter picks the direction and the text after the dash picks the settings.
        // "default" matches no case, so it tests the component as it comes.
        LinearLayout layout = config[0] == 'h' ? parent.AddComponent<HorizontalLayout>() : parent.AddComponent<VerticalLayout>();
        switch (config[2..])
        {
            case "padding-spacing":
                // The order is left, right, top, bottom: the first child lands at (10, 5). The
                // next is at 10 + 50 + 5 = 65.
                layout.Padding = new Padding(10, 20, 5, 0);
                layout.Spacing = 5;
                break;
            case "middle-center":
                layout.ChildAlignment = Alignment.MiddleCenter;
                // With two gaps of 10 the row is 200 wide and starts at 50; the column is 110 high
                // and starts at 45.
                layout.Spacing = 10;
                break;
            case "bottom-right":
                layout.ChildAlignment = Alignment.BottomRight;
                break;
            case "control-expand-width":
                layout.ControlChildWidth = layout.ExpandChildWidth = true;
                break;
            case "control-expand-height":
                layout.ControlChildHeight = layout.ExpandChildHeight = true;
                break;
            case "expand-slots-centred":
                layout.ExpandChildWidth = true;
                layout.ChildAlignment = Alignment.MiddleCenter;
                break;
            case "flexible-one":
                layout.ControlChildWidth = true;
                children[1].SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
                break;
        }

        canvas.UpdateLayout();

        Assert.Equal(expected, children.SelectMany(Placed).Select(v => MathF.Round(v, 3)).ToArray());
    }

    /// <summary>
    /// Two numbers per cell, x and y. Cells repeat every 60 across and 45 down, so five columns
    /// take 290 of the 300 when the count is flexible. The start corner changes the order of cells
    /// inside the block, not where the block sits: two columns from the bottom right begin at (60,
    /// 90), with the block still at the parent's top left. Centred, three columns are 170 wide and
    /// start at 65, and the shorter last row starts there too.
    /// </summary>
    [Theory]
    [InlineData("flexible", new[] { 0f, 0, 60, 0, 120, 0, 180, 0, 240, 0 })]
    [InlineData("columns-2", new[] { 0f, 0, 60, 0, 0, 45, 60, 45, 0, 90 })]
    [InlineData("columns-2-bottom-right", new[] { 60f, 90, 0, 90, 60, 45, 0, 45, 60, 0 })]
    [InlineData("rows-2-vertical", new[] { 0f, 0, 0, 45, 60, 0, 60, 45, 120, 0 })]
    [InlineData("columns-3-centred", new[] { 65f, 57.5f, 125, 57.5f, 185, 57.5f, 65, 102.5f, 125, 102.5f })]
    public void Grid_places_children_by_corner_axis_and_constraint(string config, float[] expected)
    {
        using var world = NewWorld();
        var (canvas, parent, children) = Scene(count: 5);
        var grid = parent.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(10, 5);
        switch (config)
        {
            case "columns-2":
                grid.Constraint = GridConstraint.FixedColumnCount;
                grid.ConstraintCount = 2;
                break;
            case "columns-2-bottom-right":
                grid.Constraint = GridConstraint.FixedColumnCount;
                grid.ConstraintCount = 2;
                grid.StartCorner = GridCorner.BottomRight;
                break;
            case "rows-2-vertical":
                grid.Constraint = GridConstraint.FixedRowCount;
                grid.ConstraintCount = 2;
                // A vertical axis fills a column before moving on, so the second child goes below
                // the first.
                grid.StartAxis = GridAxis.Vertical;
                break;
            case "columns-3-centred":
                grid.Constraint = GridConstraint.FixedColumnCount;
                grid.ConstraintCount = 3;
                grid.ChildAlignment = Alignment.MiddleCenter;
                break;
        }

        canvas.UpdateLayout();

        var placed = children.Select(Placed).ToList();
        // The children prefer 30 x 30, so this shows that the cell size overrides what they ask
        // for.
        Assert.All(placed, p => Assert.Equal((50f, 40f), (p[2], p[3])));
        Assert.Equal(expected, placed.SelectMany(p => new[] { MathF.Round(p[0], 3), MathF.Round(p[1], 3) }).ToArray());
    }

    [Fact]
    public void Hidden_and_ignored_children_are_left_out_and_changes_lay_out_again()
    {
        using var world = NewWorld();
        var (canvas, parent, children) = Scene();
        parent.AddComponent<HorizontalLayout>();
        children[0].SceneObject.SetActive(false);
        children[1].SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        canvas.UpdateLayout();
        // The first child is inactive and the second ignored, so neither takes up space and the
        // third starts at the left edge.
        Assert.Equal(0f, Placed(children[2])[0]);

        children[1].SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = false;
        canvas.UpdateLayout();
        Assert.Equal(60f, Placed(children[2])[0]);

        // Moving the 70 wide child to the front puts the 60 wide one at x 70. The hidden child
        // still counts for nothing.
        children[2].SiblingIndex = 0;
        canvas.UpdateLayout();
        Assert.Equal(70f, Placed(children[1])[0]);

        var added = Box("added", parent.Transform, Vector2.Zero, new(10, 10)).Rect!;
        // Render is used in place of UpdateLayout to show that drawing also brings the layout up
        // to date. The new child follows 70 + 60 = 130.
        Render(world);
        Assert.Equal(130f, Placed(added)[0]);
    }

    [Fact]
    public void A_steady_layout_does_not_run_again_each_frame()
    {
        using var world = NewWorld();
        var (canvas, parent, children) = Scene();
        var layout = parent.AddComponent<CountingLayout>();
        Render(world);
        Assert.Equal(1, layout.Runs);

        for (var i = 0; i < 5; i++)
        {
            world.Step(Dt);
            Render(world);
            // The raycast is included because a hit test must not set off a new layout pass
            // either.
            world.Pointer.RaycastAll(Vector2.Zero, new List<RaycastHit>());
        }
        Assert.Equal(1, layout.Runs);

        // Each of the three changes is followed by its own render, so each must add exactly one
        // run: 1 + 3 = 4. Without the renders in between, the count could not tell them apart.
        children[0].SizeDelta = new Vector2(5, 5);
        Render(world);
        parent.Rect!.SizeDelta = new Vector2(500, 200);
        Render(world);
        layout.Padding = Padding.All(1);
        Render(world);
        Assert.Equal(4, layout.Runs);
    }

    [Fact]
    public void Size_fitter_takes_the_preferred_size_of_a_layout_or_a_label()
    {
        using var world = NewWorld();
        var (canvas, parent, _) = Scene();
        var layout = parent.AddComponent<VerticalLayout>();
        layout.Padding = new Padding(1, 2, 3, 4);
        layout.Spacing = 10;
        var fitter = parent.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        canvas.UpdateLayout();
        // Across, the widest child counts: 70 + 1 + 2 = 73. Down, the heights add up to 90, with
        // two gaps of 10 and padding of 3 + 4.
        Assert.Equal(new Vector2(73, 90 + 20 + 7), parent.Rect!.Size);

        // The label starts at 1 x 1. A height of 12 is one line, so it has to be measured against
        // the fitted width of 29; at a width of 1 the word would be split over several lines.
        var label = Box("label", canvas, Vector2.Zero, new(1, 1)).AddComponent<Label>();
        label.FontSize = 10;
        label.Text = "abcde";
        var labelFit = label.SceneObject.AddComponent<ContentSizeFitter>();
        labelFit.HorizontalFit = labelFit.VerticalFit = FitMode.PreferredSize;
        canvas.UpdateLayout();
        Assert.Equal(29f, label.Rect!.Size.X, 3);
        Assert.Equal(12f, label.Rect.Size.Y, 3);
    }

    [Fact]
    public void Preferred_size_of_grid_follows_its_constraint()
    {
        using var world = NewWorld();
        var (_, parent, _) = Scene(count: 5);
        var grid = parent.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new Padding(1, 1, 2, 2);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        // Five cells in two columns need three rows: 2 x 50 + 10 + 2 = 112 wide and 3 x 40 + 2 x 5
        // + 4 = 134 high. The values are read without a layout pass.
        Assert.Equal((112f, 134f), (grid.PreferredWidth, grid.PreferredHeight));
    }

    /// <summary>
    /// Counts its runs and moves nothing, so a run cannot itself change a rect and lead to another
    /// one.
    /// </summary>
    private sealed class CountingLayout : LayoutGroup
    {
        public int Runs { get; private set; }
        public override float PreferredWidth => 0;
        public override float PreferredHeight => 0;
        protected override bool ControlsSize(int axis) => false;
        protected override void Arrange(LayoutRect rect, IReadOnlyList<LayoutRect> children) => Runs++;
    }
}
