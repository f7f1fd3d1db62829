namespace Pebblix.Puzzle.View;

/// <summary>
/// A tile that is no layer view: the foam pattern in the node layer. Nothing in the game places it, on purpose: no
/// template of the game's design uses it.
/// </summary>
public sealed class GamePuzzleFoamPan : PlainTile
{
    protected override string LayerName => "NodeLayer";
}
