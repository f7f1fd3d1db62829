using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle;

/// <summary>The wallpaper tile, under the other node overlays.</summary>
public sealed class GamePuzzleWallPaperPan : GameStatePan
{
    protected override string? LayerName => "NodeUpperLayer";

    protected override bool FirstSibling => true;
}
