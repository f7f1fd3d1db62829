using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Obstacles;

/// <summary>Obstacle pictures are painted once for the program, ahead of the pool or on first use, as the library would paint them.</summary>
public sealed class ObstacleArtSharingTests
{
    private static World NewWorld() => new(new WorldOptions { FixedStep = 1f / 60f });

    [Theory]
    [InlineData(GameStateSpreadingIce.PanName, 5)]
    [InlineData("IceCrystal", 2)]
    [InlineData("RobotPan", 0)]
    [InlineData("Boulder", 1)]
    public void Every_world_gets_the_one_picture_and_it_has_the_painter_s_pixels(string kind, int stage)
    {
        ObstacleArt.PaintAhead();
        using var a = NewWorld();
        using var b = NewWorld();
        var sprite = ObstacleArt.Get(a, kind, stage);
        Assert.Same(sprite, ObstacleArt.Get(b, kind, stage));
        Assert.Same(sprite, a.Textures.GetSprite(ObstacleArt.Picture(kind, stage)));
        var canvas = new PixelCanvas(sprite.Texture.Width, sprite.Texture.Height);
        ObstacleArt.Paint(kind, stage, canvas);
        Assert.Equal(canvas.ToTexture("expected").Pixels, sprite.Texture.Pixels);
    }

    [Fact]
    public void The_records_the_start_warms_up_walk_without_an_unexpected_failure()
    {
        // A failure other than the ones the warm-up expects would end it silently on its worker thread.
        PuzzleJson.WarmUp(typeof(GameData), typeof(NodeBasicPropList));
        PuzzleJson.WarmUp([.. PuzzleConfigurations.LevelSceneTypes]);
        using var kit = new Board.PuzzleKit();
        Assert.NotNull(LevelLoader.Parse(LevelFile.WarmUpLevel, "after the warm-up"));
    }
}
