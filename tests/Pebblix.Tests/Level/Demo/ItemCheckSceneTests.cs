/*
 * Runs the item check scene until its driver has set off three items, then requires a log without
 * errors, which is how an effect that could not be supplied would show up here.
 */
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Level.Demo;

public sealed class ItemCheckSceneTests
{
    [Fact]
    public void The_check_board_sets_its_items_off_in_turn_and_every_effect_it_asks_for_is_pooled()
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        ItemCheckScene.Register(world);
        using var log = Log.Capture();
        world.Scenes.LoadNow(ItemCheckScene.Name);
        var driver = world.FindComponent<ItemCheckDriver>()!;
        // The limit of 900 frames is 15 seconds for all three items together.
        for (var i = 0; i < 900 && driver.Pops < 3; i++) world.Step(1f / 60f);
        Assert.True(driver.Pops >= 3, "only " + driver.Pops + " items went off");
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).Distinct().ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
