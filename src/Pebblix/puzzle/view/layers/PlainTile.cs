using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle.View;

/// <summary>The tiles that carry their picture and list themselves instead of being layer views.</summary>
public abstract class PlainTile : Component, IGamePan
{
    public Image? image;
    public List<Sprite?> PanSpriteList = [];

    /// <summary>The picture shown last, -1 before any.</summary>
    public int ShownIndex { get; private set; } = -1;

    protected abstract string LayerName { get; }

    public void ReSet(int index)
    {
        ShownIndex = index;
        if (image != null) image.Sprite = index >= 0 && index < PanSpriteList.Count ? PanSpriteList[index] : null;
    }

    public void AddToTarget(PuzzleBlockInstance cell, int groupId)
    {
        _ = groupId;
        LayerViewBinding.PlaceTile(this, cell, LayerName, false);
    }

    public void RemoveFromTarget() => LayerViewPool.Despawn(this);
}
