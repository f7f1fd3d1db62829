namespace Pebblix.Puzzle.View;

/// <summary>
/// A piece of the frame the tutorial draws round the cells it lights: joined tiles on the board's tutorial layer,
/// above the nodes and under the darkening mask, whose window over the lit cells shows the frame at full brightness.
/// </summary>
public sealed class GamePuzzleNoMaskPan : PlainTile
{
    /// <summary>The tiles' template and overlay name.</summary>
    public const string PanName = "PuzzleHighLightPan";

    protected override string LayerName => "TUTORIAL_LAYER";
}
