/*
 * Checks the quads that LineRenderer adds to a draw list when the world renders. The expected
 * corners are in screen units: the world origin lands at (540, 960) and Y is turned over, so a
 * world point (x, y) appears at (540 + x, 960 - y). The tests count segments, then look at how
 * neighbouring quads meet, how width and colour change along the line, and which points follow the
 * transform.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;

namespace Pebblix.Tests.Engine.Presentation;

public sealed class LineRendererTests
{
    private static World NewWorld() => new(new WorldOptions { FixedStep = 1f / 60f });

    /// <summary>
    /// Compares by distance, because corners worked out in floating point may miss the exact value
    /// by a tiny amount.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// An open line gives one segment fewer than its distinct points, and a loop adds one to close
    /// it, so three corners give 2 or 3. A point on its own, even when repeated, has no length and
    /// draws nothing.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 100, 0, 100, 100 }, false, 2)]
    [InlineData(new float[] { 0, 0, 100, 0, 100, 100 }, true, 3)]
    [InlineData(new float[] { 0, 0, 100, 0, 100, 0, 100, 100 }, false, 2)] // a repeated point adds no segment
    [InlineData(new float[] { 0, 0, 100, 0, 100, 100, 0, 0 }, true, 3)] // a loop drawn back to its start is not doubled
    [InlineData(new float[] { 0, 0, 100, 0 }, true, 1)] // two points cannot loop
    [InlineData(new float[] { 5, 5 }, false, 0)]
    [InlineData(new float[] { 5, 5, 5, 5 }, false, 0)]
    public void Each_distinct_segment_becomes_one_quad(float[] xy, bool loop, int segments)
    {
        using var world = NewWorld();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        var points = new Vector2[xy.Length / 2];
        // Attribute arguments cannot hold vectors, so each case lists x and y in turn and they are
        // paired up here.
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        line.SetPoints(points);
        line.Loop = loop;
        var list = new DrawList();

        world.Render(list);

        Assert.Equal(segments, line.SegmentCount);
        Assert.Equal(segments, list.Count);
    }

    [Fact]
    public void Segments_share_their_corners_so_the_bend_has_no_gap()
    {
        using var world = NewWorld();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPoints([new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100)]);
        line.Width = 10f;
        var list = new DrawList();

        world.Render(list);

        var a = list[0];
        var b = list[1];
        // P1 and P2 are the far corners of a quad, P0 and P3 the near ones. Where two segments
        // meet they must coincide, or the bend would show a gap or an overlap.
        AssertNear(a.P1, b.P0);
        AssertNear(a.P2, b.P3);
        // A straight run keeps its width: corners 5 units either side of the centre line.
        AssertNear(new Vector2(540, 955), a.P0);
        AssertNear(new Vector2(540, 965), a.P3);
        // At the right-angle bend the mitre reaches the square corner.
        AssertNear(new Vector2(635, 955), a.P1);
        // The bend lies at (640, 960) on screen. Its outer corner is 5 units off along both axes,
        // about 7.07 from the centre line's point, more than half the width.
        AssertNear(new Vector2(645, 965), a.P2);
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end_along_the_length()
    {
        using var world = NewWorld();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPoints([new Vector2(0, 0), new Vector2(100, 0), new Vector2(200, 0)]);
        line.StartWidth = 20f;
        line.EndWidth = 0f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        var list = new DrawList();

        world.Render(list);

        Assert.Equal(20f, list[0].P3.Y - list[0].P0.Y, 3);
        // The width falls from 20 to 0 over 200 units, so it is 10 at the middle point, where the
        // first quad ends and the second begins.
        Assert.Equal(10f, list[0].P2.Y - list[0].P1.Y, 3);
        Assert.Equal(0f, list[1].P2.Y - list[1].P1.Y, 3);
        // Each quad has a single colour, taken at the middle of its segment. The first middle lies
        // a quarter of the way along, giving 0.75 red and 0.25 blue; the second lies at three
        // quarters.
        Assert.Equal(new Color(0.75f, 0f, 0.25f, 1f), list[0].Color);
        Assert.Equal(new Color(0.25f, 0f, 0.75f, 1f), list[1].Color);
    }

    [Fact]
    public void Local_points_follow_the_transform_and_world_points_do_not()
    {
        using var world = NewWorld();
        var obj = new SceneObject("line");
        obj.Transform.LocalPosition = new Vector3(50, 20, 0);
        var line = obj.AddComponent<LineRenderer>();
        line.SetPoints([Vector2.Zero, new Vector2(10, 0)]);
        line.Width = 2f;
        var list = new DrawList();

        world.Render(list);
        // World space is the default, so the object's position is ignored: the origin at (540,
        // 960), less half the width of 2, gives 959.
        AssertNear(new Vector2(540, 959), list[0].P0);

        line.UseWorldSpace = false;
        world.Render(list);
        // Now the position (50, 20) is added: 540 + 50 = 590 across and 960 - 20 - 1 = 939 down.
        // Switching the flag takes effect at the next Render without setting the points again.
        AssertNear(new Vector2(590, 939), list[0].P0);
        AssertNear(new Vector2(600, 941), list[0].P2);
    }
}
