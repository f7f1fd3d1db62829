using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle;

/// <summary>An overlay tile: one picture at one cell of a layer that spans several cells.</summary>
public interface IGamePan
{
    /// <summary>Shows picture number <paramref name="index"/>.</summary>
    void ReSet(int index);

    /// <summary>Places the tile at the cell (in its board's drawing layer).</summary>
    void AddToTarget(PuzzleBlockInstance cell, int groupId);

    /// <summary>Takes the tile away (back to its pool).</summary>
    void RemoveFromTarget();
}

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

/// <summary>The ice tile, under the nodes.</summary>
public sealed class GamePuzzleIcePan : GameStatePan
{
    protected override string? LayerName => "NodeBelowLayer";

    protected override bool FirstSibling => true;
}

/// <summary>The joined jelly tile, under the other node overlays.</summary>
public sealed class GamePuzzleJellyPan : GameStatePan
{
    protected override string? LayerName => "NodeUpperLayer";

    protected override bool FirstSibling => true;
}

/// <summary>The wallpaper tile, under the other node overlays.</summary>
public sealed class GamePuzzleWallPaperPan : GameStatePan
{
    protected override string? LayerName => "NodeUpperLayer";

    protected override bool FirstSibling => true;
}

/// <summary>The joined spreading-ice tile.</summary>
public sealed class GamePuzzleSpreadIcePan : GameStatePan
{
    protected override string? LayerName => "BlockStatusLayer";
}

/// <summary>
/// The jigsaw board tile, drawn with its own sprite renderer: it follows the alpha of its canvas group, or of the
/// board's while it has none (a sprite renderer does not follow a canvas group by itself).
/// </summary>
public sealed class GamePuzzleJigsawPan : GameStatePan
{
    /// <summary>The renderer the tile draws with.</summary>
    public SpriteRenderer? Render;

    /// <summary>Added to the group id for the sort order when <see cref="NeedSetSortingOrder"/>.</summary>
    public int BaseOrder;

    public bool NeedSetSortingOrder;

    private CanvasGroup? _cg;

    protected override string? LayerName => "NodeUpperLayer";

    protected override bool FirstSibling => true;

    public override void AddToTarget(PuzzleBlockInstance cell, int groupId)
    {
        _cg = null;
        base.AddToTarget(cell, groupId);
        if (Render == null) return;
        if (NeedSetSortingOrder) Render.SortingOrder = groupId + BaseOrder;
        Render.Alpha = 0f;
    }

    public override void ReSet(int index)
    {
        base.ReSet(index);
        if (Render != null) Render.Sprite = PictureAt(index);
    }

    /// <summary>Follows <paramref name="cg"/> and draws above its board (by the elimination tuning's highlight) for the completed-board pop.</summary>
    public void HighlightSortingOrder(CanvasGroup? cg)
    {
        _cg = cg;
        if (Render != null) Render.SortingOrder += EliminateConfiguration.Instance?.JigsawBoardHighlight ?? 50;
    }

    protected override void OnUpdate()
    {
        if (Render == null) return;
        var group = _cg ?? TargetCell?.ParentBoard?.Scene?.SceneView?.PanCanvsGroup;
        if (group != null) Render.Alpha = group.Alpha;
    }
}

/// <summary>The outline of the cells a booster or a tutorial step marks: it fades in when placed and out when taken away.</summary>
public sealed class IndicateEdge : GameStatePan
{
    /// <summary>Seconds of the fades: the switch tuning's outline fade (0.5 s without it).</summary>
    public static float OutlineFadeTime => SwitchConfiguration.Instance?.OutlineFadeTime ?? 0.5f;

    protected override string? LayerName => "NodeBelowLayer";

    public override void AddToTarget(PuzzleBlockInstance cell, int groupId)
    {
        base.AddToTarget(cell, groupId);
        if (image == null) return;
        image.Alpha = 0f;
        image.TweenAlpha(1f, OutlineFadeTime);
    }

    public override void RemoveFromTarget()
    {
        if (image == null)
        {
            base.RemoveFromTarget();
            return;
        }
        image.TweenAlpha(0f, OutlineFadeTime).WhenDone(() => base.RemoveFromTarget());
    }
}

/// <summary>A tile that is no layer view: the foam pattern in the node layer.</summary>
public sealed class GamePuzzleFoamPan : PlainTile
{
    protected override string LayerName => "NodeLayer";
}

/// <summary>A tile that is no layer view: the tutorial's unmasked cells.</summary>
public sealed class GamePuzzleNoMaskPan : PlainTile
{
    protected override string LayerName => "TUTORIAL_LAYER";
}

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
