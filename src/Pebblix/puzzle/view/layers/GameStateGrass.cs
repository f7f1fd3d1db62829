namespace Pebblix.Puzzle.View;

/// <summary>
/// The grass drawing: one tile per cell under the nodes, showing the cell's own grass whole; a tile that a
/// neighbour's grass keeps alive but whose own cell has none shows nothing.
/// </summary>
public sealed class GameStateGrass : GameStatePan
{
    protected override string? LayerName => "BlockStatusLayer";

    public override void ReSet(int index)
    {
        base.ReSet(index);
        // An image with no picture would paint a plain square.
        if (image != null) image.Enabled = image.Sprite != null;
    }
}
