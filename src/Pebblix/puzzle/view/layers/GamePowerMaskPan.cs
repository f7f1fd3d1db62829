namespace Pebblix.Puzzle.View;

/// <summary>The light on a cell a booster may act on, while the booster mask shows; under the nodes.</summary>
public sealed class GamePowerMaskPan : GameStatePan
{
    protected override string? LayerName => "BlockStatusLayer";

    protected override bool FirstSibling => true;
}
