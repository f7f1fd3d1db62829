using Pebblix.Engine;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Pop;

namespace Pebblix.Tests.Puzzle.View.Scene;

/// <summary>What a level's opening grows the board's pools to: one turn of its largest board at once.</summary>
public sealed class OpeningPoolFillTests
{
    private const string GrassCell = "\"S\": { \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Red\" }, \"BlockStatus\": [ { \"Type\": \"Grass\", \"Param\": 0 } ] }";

    [Fact]
    public void A_board_without_grass_wants_a_pop_burst_per_cell_spread_over_its_colours_and_no_grass()
    {
        // 11 played cells (a hole and the generator row do not count), four colours in the rig's drop list.
        using var rig = PopRig.Of(["G G G G", "o o o o", "o o # o", "o o o o"], start: false);
        var fill = OpeningPoolFill.Begin(new SceneObject("fill"), [rig.Board]);
        Assert.Equal(["FX_PopRed", "FX_PopBlue", "FX_PopGreen", "FX_PopYellow"], fill.Wanted.Select(w => w.Name));
        Assert.All(fill.Wanted, w => Assert.Equal(11 / 4 + 1, w.Total));
    }

    [Fact]
    public void A_board_with_grass_also_wants_a_grass_tile_per_cell_and_sweeps_and_a_new_plan_replaces_the_old()
    {
        using var rig = PopRig.Of(["G G G", "S o o", "o o o"], legend: GrassCell, start: false);
        var owner = new SceneObject("fill");
        var fill = OpeningPoolFill.Begin(owner, [rig.Board]);
        var wanted = fill.Wanted.ToDictionary(w => w.Name, w => w.Total);
        Assert.Equal(6, wanted[Pebblix.Puzzle.Obstacles.Grass.PanName]);
        Assert.Equal(4, wanted["FX_Grass_Animation_H"]);
        Assert.Equal(4, wanted["FX_Grass_Animation_V"]);
        // The same owner keeps one fill; no boards, nothing wanted.
        Assert.Same(fill, OpeningPoolFill.Begin(owner, []));
        Assert.Empty(fill.Wanted);
    }
}
