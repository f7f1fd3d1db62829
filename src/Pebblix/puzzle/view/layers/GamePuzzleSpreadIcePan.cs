namespace Pebblix.Puzzle.View;

/// <summary>The joined spreading-ice tile.</summary>
public sealed class GamePuzzleSpreadIcePan : GameStatePan
{
    protected override string? LayerName => "BlockStatusLayer";
}
