namespace Pebblix.Puzzle.View;

/// <summary>
/// A tile that is no layer view: the tutorial's unmasked cells. Nothing in the game places it yet, on purpose: it
/// waits for the templates that will.
/// </summary>
public sealed class GamePuzzleNoMaskPan : PlainTile
{
    protected override string LayerName => "TUTORIAL_LAYER";
}
