namespace Pebblix.Puzzle.View;

/// <summary>The wallpaper tile, under the other node overlays.</summary>
public sealed class GamePuzzleWallPaperPan : GameStatePan
{
    protected override string? LayerName => "NodeUpperLayer";

    protected override bool FirstSibling => true;
}
