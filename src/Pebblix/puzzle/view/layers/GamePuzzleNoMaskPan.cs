using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle;

/// <summary>A tile that is no layer view: the tutorial's unmasked cells.</summary>
public sealed class GamePuzzleNoMaskPan : PlainTile
{
    protected override string LayerName => "TUTORIAL_LAYER";
}
