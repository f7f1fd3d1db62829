/*
 * Carries out the visible part of a swap through SwapViews.Current, where Install places an
 * instance if none is there. MoveNode lifts a node view into an upper layer and runs one sequence
 * of slide and swell on it; ResetNodeView stops such tweens and snaps the view back onto its cell.
 * The frame is the only state kept between calls: it is made on first use, hidden rather than
 * destroyed, and reused while its layer stays the same. A missing node or cell view makes the
 * move, the reset and the frame do nothing.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.UI;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The board's side of a swap: the node views travel above the others with a swell halfway, a refused node bounces
/// against the edge it may not cross, the glove's hand plays over its node, and a glowing frame marks the source.
/// </summary>
public sealed class GameSwapViews : ISwapViews
{
    /// <summary>How far the frame breathes while it marks the source.</summary>
    public const float SelectBoxPulse = 1.08f;

    private SceneObject? _selectBox;

    /// <summary>Plugs the views in as this world's swap views unless something else is plugged in already.</summary>
    public static void Install() => SwapViews.Current ??= new GameSwapViews();

    /// <summary>The frame while it marks a cell, or null.</summary>
    public SceneObject? SelectBox => _selectBox is { IsDestroyed: false, ActiveSelf: true } box ? box : null;

    public void ResetNodeView(PuzzleNodeInstance node)
    {
        var view = node?.SceneNode as GamePuzzleNode;
        if (view == null || view.IsDestroyed) return;
        view.Transform.KillTweens();
        if (view.PresentationObj is { } presentation)
        {
            // MoveNode runs the swell on this inner object when it can, so its tweens are killed
            // apart from those of the view; otherwise a running swell could overwrite the scale
            // set below.
            presentation.KillTweens();
            RectTransformPivotUtility.SetPivot(presentation, RectTransformPivotUtility.PivotCenter);
            presentation.LocalScale = Vector3.One;
            presentation.LocalPosition = Vector3.Zero;
            presentation.LocalRotation = Quaternion.Identity;
        }
        view.Transform.LocalRotation = Quaternion.Identity;
        // Takes x and y from the cell and keeps the view's own depth. A node that stays on no
        // cell, or on one without a view, keeps its position.
        if (node!.StayingBlock?.SceneBlock is { } cell) view.Transform.Position = WithZ(cell.Transform.Position, view.Transform.Position.Z);
    }

    public void MoveNode(PuzzleNodeInstance node, PuzzleBlockInstance to, float seconds, float scale, float fraction, Curve? speed)
    {
        var view = node?.SceneNode as GamePuzzleNode;
        var target = to?.SceneBlock;
        if (view == null || view.IsDestroyed || target == null) return;
        var t = view.Transform;
        var home = t.Parent;
        var upper = view.SceneView?.GetGridLayer("NodeUpperLayer");
        if (upper != null) t.SetParent(upper, keepWorld: true);
        var from = t.Position;
        // The end point is a share of the way: from x 0 to a cell at x 100, a fraction of 0.25
        // ends at 25. Clamping keeps it between start and cell.
        var dest = WithZ(Vector3.Lerp(from, target.Transform.Position, Math.Clamp(fraction, 0f, 1f)), from.Z);
        var pulse = view.PresentationObj as Transform ?? t;
        var half = seconds * 0.5f;
        t.KillTweens();
        // Slide and swell overlap: with seconds at 0.4 the picture grows during the first 0.2 and
        // returns to 1 during the last 0.2, while the slide takes the whole 0.4.
        Tweens.Sequence().WithTarget(t)
            .Insert(0f, t.TweenMove(dest, seconds).WithEase(speed))
            .Insert(0f, pulse.TweenScale(scale, half))
            .Insert(half, pulse.TweenScale(1f, half))
            .WhenDone(() =>
            {
                // The parent was read before the lift into the upper layer. Parent or view may be
                // destroyed while the sequence runs, so both are checked first.
                if (home != null && !home.SceneObject.IsDestroyed && !t.SceneObject.IsDestroyed) t.SetParent(home, keepWorld: true);
            });
    }

    public void PlayCannotSwitchBounce(PuzzleBlockInstance cell, PuzzleDir dir) => cell?.StayingNode?.SceneNode?.PlayCannotSwitchBounceAnimation(dir);

    public void PlaySwapEffect(PuzzleBlockInstance src, PuzzleBlockInstance dst) =>
        GamePuzzleEffect.PlaySwapEffect(src?.SceneBlock?.Transform, dst?.SceneBlock?.Transform);

    public void PlayGloveEffect(PuzzleBlockInstance cell, float seconds)
    {
        var view = cell?.StayingNode?.SceneNode as GamePuzzleNode;
        if (view != null) GamePuzzleEffect.PlayUsingExchangeGloveEffect(view, seconds, 1f);
    }

    public void ShowSelectBox(PuzzleBlockInstance cell)
    {
        var view = cell?.SceneBlock;
        var layer = cell?.ParentBoard?.BoardView?.GetGridLayer("BlockUpperLayer");
        if (view == null || layer == null) return;
        // A kept frame serves again only while it hangs under this board's layer; after a change
        // of layer MakeBox destroys it and makes another.
        var box = _selectBox is { IsDestroyed: false } kept && ReferenceEquals(kept.Transform.Parent, layer) ? kept : MakeBox(layer);
        _selectBox = box;
        box.SetActive(true);
        box.Transform.Position = WithZ(view.Transform.Position, box.Transform.Position.Z);
        // The pulse loops without end, so an earlier one must be killed before the scale is reset,
        // or two would drive the same scale.
        box.Transform.KillTweens();
        box.Transform.LocalScale = Vector3.One;
        box.Transform.TweenScale(SelectBoxPulse, 0.4f).WithLoops(-1, LoopMode.Yoyo).WithEase(Ease.InOutSine).WithTarget(box.Transform);
    }

    public void HideSelectBox()
    {
        if (_selectBox is not { IsDestroyed: false } box) return;
        box.Transform.KillTweens();
        box.SetActive(false);
    }

    private SceneObject MakeBox(Transform layer)
    {
        if (_selectBox is { IsDestroyed: false } old) old.Destroy();
        var box = new SceneObject(layer.SceneObject.World, "SelectBox", layer, ui: true);
        box.Rect!.SizeDelta = new Vector2(GamePuzzleBoard.CellSize, GamePuzzleBoard.CellSize);
        var image = PopupParts.Picture(box);
        image.Sprite = BoardArt.Get(box.World, BoardArt.SelectBox);
        return box;
    }

    private static Vector3 WithZ(Vector3 p, float z) => new(p.X, p.Y, z);
}
