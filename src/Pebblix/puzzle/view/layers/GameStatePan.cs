using Pebblix.Engine.Drawing;

namespace Pebblix.Puzzle.View;

/// <summary>The base tile: a layer view with a picture list, placed in one drawing layer of the board.</summary>
public class GameStatePan : GamePuzzleState, IGamePan
{
    /// <summary>The tile's pictures; a joined tile needs 32 (indices 0 to 31).</summary>
    public List<Sprite?> PanSpriteList = [];

    /// <summary>The picture shown last, -1 before any.</summary>
    public int ShownIndex { get; private set; } = -1;

    /// <summary>The cell the tile stands at, or null.</summary>
    public PuzzleBlockInstance? TargetCell { get; private set; }

    /// <summary>The board drawing layer the tile goes into; null leaves it where it is.</summary>
    protected virtual string? LayerName => null;

    /// <summary>Whether the tile goes under the other children of its layer.</summary>
    protected virtual bool FirstSibling => false;

    public virtual void ReSet(int index)
    {
        ShownIndex = index;
        if (image != null) image.Sprite = PictureAt(index);
    }

    public virtual void AddToTarget(PuzzleBlockInstance cell, int groupId)
    {
        _ = groupId;
        TargetCell = cell;
        if (LayerName != null) LayerViewBinding.PlaceTile(this, cell, LayerName, FirstSibling);
    }

    public virtual void RemoveFromTarget()
    {
        TargetCell = null;
        LayerViewPool.Despawn(this);
    }

    /// <summary>Picture <paramref name="index"/> of the list, or null outside it.</summary>
    protected Sprite? PictureAt(int index) => index >= 0 && index < PanSpriteList.Count ? PanSpriteList[index] : null;
}
