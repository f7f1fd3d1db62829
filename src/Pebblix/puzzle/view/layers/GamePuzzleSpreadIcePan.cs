using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle;

/// <summary>The joined spreading-ice tile.</summary>
public sealed class GamePuzzleSpreadIcePan : GameStatePan
{
    protected override string? LayerName => "BlockStatusLayer";
}
