namespace Pebblix.Puzzle.View;

/// <summary>
/// A tile that is no layer view: the tutorial's unmasked cells. No template spawns one yet: the tutorial's lit cells
/// are framed by the tutorial's cell highlight above the darkening mask rather than by joined
/// tiles of this kind under it.
/// </summary>
public sealed class GamePuzzleNoMaskPan : PlainTile
{
    protected override string LayerName => "TUTORIAL_LAYER";
}
