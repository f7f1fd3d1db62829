namespace Pebblix.Puzzle.View;

/// <summary>
/// A tile that is no layer view: the foam pattern in the node layer. Nothing in the game places it yet, on purpose:
/// it waits for the templates that will.
/// </summary>
public sealed class GamePuzzleFoamPan : PlainTile
{
    protected override string LayerName => "NodeLayer";
}
