using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle.View;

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
        var group = _cg ?? (TargetCell?.ParentBoard?.Scene?.SceneView as GamePuzzleScene)?.PanCanvsGroup;
        if (group != null) Render.Alpha = group.Alpha;
    }
}
