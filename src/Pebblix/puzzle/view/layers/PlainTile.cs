using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The tiles that carry their picture and list themselves instead of being layer views. A tile the level's pools
/// took back with everything else at a scene switch is not handed back a second time when its overlay is cleared
/// afterwards (the tutorial's frame is cleared as its level is left, after the switch took the tiles back).
/// </summary>
public abstract class PlainTile : Component, IGamePan, IPooledReceiver
{
    private bool _placed;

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
        _placed = true;
        LayerViewBinding.PlaceTile(this, cell, LayerName, false);
    }

    public void RemoveFromTarget()
    {
        if (!_placed) return;
        _placed = false;
        LayerViewPool.Despawn(this);
    }

    void IPooledReceiver.OnDespawned() => _placed = false;
}
