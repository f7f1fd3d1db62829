namespace Pebblix.Puzzle.View;

/// <summary>
/// A tile that is no layer view: the tutorial's unmasked cells. Nothing in the game places it, on purpose: no
/// template of the game's design uses it.
/// </summary>
public sealed class GamePuzzleNoMaskPan : PlainTile
{
    protected override string LayerName => "TUTORIAL_LAYER";
}
