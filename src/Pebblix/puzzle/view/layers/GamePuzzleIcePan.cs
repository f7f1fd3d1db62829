namespace Pebblix.Puzzle.View;

/// <summary>The ice tile, under the nodes.</summary>
public sealed class GamePuzzleIcePan : GameStatePan
{
    protected override string? LayerName => "NodeBelowLayer";

    protected override bool FirstSibling => true;
}
