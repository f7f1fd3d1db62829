/*
 * Builds the thunder template on a bare object in a small world and steps it for 60 frames. After
 * each step it checks the number of points, the end of the bolt and the halo line on the Glow
 * child. Visibility is read from the alpha of the start colour, and root line and halo must agree
 * on it in the same frame.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Effects;

/// <summary>The thunder template: a flickering bolt to the target point its template sets.</summary>
public sealed class ThunderTests
{
    [Fact]
    public void The_template_strikes_its_own_point_two_cells_below_and_its_halo_flickers_with_the_stroke()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var root = new SceneObject(world, "FX_Thunder");
        Thunder.BuildTemplate(root);
        // Moved after the template is built, so the end point checked below must follow the
        // object: two cell sizes under (300, 500).
        root.Transform.Position = new Vector3(300f, 500f, 0f);
        var thunder = root.GetComponent<Thunder>()!;
        var glow = root.Transform.Find("Glow")!.SceneObject.GetComponent<LineRenderer>()!;
        var shown = 0;
        for (var i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
            Assert.Equal(7, thunder.Points.Count);
            Assert.Equal(new Vector2(300f, 500f - GamePuzzleBoard.CellSize * 2f), thunder.Points[^1]);
            Assert.Equal(7, glow.PointCount);
            var lineShown = root.GetComponent<LineRenderer>()!.StartColor.A > 0f;
            Assert.Equal(lineShown, glow.StartColor.A > 0f);
            if (lineShown) shown++;
        }
        // Shown on about half of the frames.
        Assert.InRange(shown, 10, 50);
    }
}
