namespace Pebblix.Puzzle.View;

/// <summary>The joined jelly tile, under the other node overlays.</summary>
public sealed class GamePuzzleJellyPan : GameStatePan
{
    protected override string? LayerName => "NodeUpperLayer";

    protected override bool FirstSibling => true;
}
