using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle;

/// <summary>The ice tile, under the nodes.</summary>
public sealed class GamePuzzleIcePan : GameStatePan
{
    protected override string? LayerName => "NodeBelowLayer";

    protected override bool FirstSibling => true;
}
