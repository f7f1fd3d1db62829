using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Level;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Level.Demo;

public sealed class EffectCheckSceneTests
{
    [Fact]
    public void The_check_board_blows_wind_along_its_paths_strikes_its_thunder_and_shows_its_joined_ice_without_errors()
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        // The wind paces itself on the device clock: it runs with the frames here, not with the machine's speed.
        var clock = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        world.Clock = clock;
        EffectCheckScene.Register(world);
        using var log = Log.Capture();
        world.Scenes.LoadNow(EffectCheckScene.Name);
        var most = 0;
        var pans = new List<GamePuzzleSpreadIcePan>();
        for (var i = 0; i < 600; i++)
        {
            world.Step(1f / 60f);
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            most = Math.Max(most, WindAlongDropPathEffect.Winds.Count);
            // The placed ice is joined at once; later pops may clear it.
            if (i == 30) world.FindComponents(pans);
        }
        Assert.True(most >= 3, "at most " + most + " gusts at once");
        var thunder = world.FindComponent<Thunder>();
        Assert.NotNull(thunder);
        // The bolt comes down onto the right column's top playing cell.
        Assert.Equal(7, thunder!.Points.Count);
        Assert.True(thunder.Points[0].Y > thunder.Points[^1].Y);
        Assert.NotEmpty(pans);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error || l.Message.StartsWith("[Wind]", StringComparison.Ordinal)).Select(l => l.Message).Distinct().ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
