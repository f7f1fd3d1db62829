using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The base of the item views. Beyond a plain node view an item view names its item (the name keys the item's
/// timing record and the pop its model starts), shows a merge hint while its model says a tap would combine it with a
/// neighbour, and stages its own pop: it plays the item's effects and sound, lifts itself above the board and holds
/// the model's pop-finished callback for as long as its effect needs.
/// </summary>
public abstract class GamePuzzleNodeItem : GamePuzzleNode, IItemNodeView
{
    private readonly List<Animator> _animators = [];
    private readonly List<GameItemPicture> _pictures = [];
    private int _life;

    /// <summary>Shown over the item while it can merge; may be absent.</summary>
    public SceneObject? MergingHint;

    /// <summary>The item's main picture with its moods; may be absent.</summary>
    public GameItemPicture? Picture;

    /// <summary>The item name ("ItemLine", "ItemArea", ...): keys the timing record and the pop.</summary>
    public abstract string ItemName { get; }

    /// <summary>The model node as an item, or null when unbound or not an item.</summary>
    public PuzzleItemNodeInstance? ItemNode => NodeInstance as PuzzleItemNodeInstance;

    /// <summary>True while the merge hint shows.</summary>
    public bool IsShowingMergeHint { get; private set; }

    /// <summary>Bumped by every reset, so timers of a past life leave a reused view alone.</summary>
    protected int Life => _life;

    /// <summary>Shows or hides the merge hint; the model calls it every frame.</summary>
    public void ResetIndicate(bool show)
    {
        if (show == IsShowingMergeHint) return;
        IsShowingMergeHint = show;
        MergingHint?.SetActive(show);
        Picture?.ResetIndicate(show);
    }

    /// <summary>The node view's reset, the hint hidden, and the drop-out and death delays from the item's timing record.</summary>
    public override void Reset()
    {
        _life++;
        base.Reset();
        IsShowingMergeHint = false;
        MergingHint?.SetActive(false);
        Picture?.ResetIndicate(false);
        var unlock = 0f;
        EliminateConfiguration.Instance?.GetEliminateProperty(ItemName, out _, out _, out unlock);
        _startDropOutDelay = unlock;
        _dieDelay = unlock;
        ShowPictures();
    }

    /// <summary>Puts the pictures of the bound item kind on (colour bombs in their colour).</summary>
    protected virtual void ShowPictures()
    {
        var node = NodeInstance;
        if (node != null) Picture?.Show(node.Type, node.Value);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        ResetIndicate(false);
        base.DoPop(m, finishCallBack);
    }

    public override void PauseNodeIdleEffect(bool bWithScale)
    {
        SetWrappedSize(bWithScale);
        SetIdleSpeed(0f);
    }

    public override void PlayNodeIdleEffect(bool bWithScale)
    {
        SetIdleSpeed(1f);
        SetIdleSize(bWithScale);
    }

    /// <summary>The speed of every animator and item picture under the view.</summary>
    protected void SetIdleSpeed(float speed)
    {
        SceneObject.GetComponentsInChildren(_animators, includeInactive: true);
        foreach (var a in _animators) a.Speed = speed;
        SceneObject.GetComponentsInChildren(_pictures, includeInactive: true);
        foreach (var p in _pictures) p.Speed = speed;
    }

    /// <summary>Switches the idle animation (the first animator and the item pictures) on or off.</summary>
    protected void SetIdleOn(bool on)
    {
        var animator = PresentationObj?.SceneObject.GetComponentInChildren<Animator>(true);
        if (animator != null) animator.Enabled = on;
        SceneObject.GetComponentsInChildren(_pictures, includeInactive: true);
        foreach (var p in _pictures) p.IdleOn = on;
    }

    /// <summary>Re-parents the view under the effect layer <paramref name="key"/>, keeping its world position.</summary>
    protected void LiftTo(string key)
    {
        var layer = PuzzleLevelHost.Current?.GetPopEffLayer(key);
        if (layer != null) Transform.SetParent(layer, keepWorld: true);
    }

    /// <summary>Runs <paramref name="cb"/> after <paramref name="seconds"/> of puzzle time (at once when 0 or less).</summary>
    protected static void AfterPuzzleTime(float seconds, Callback cb)
    {
        if (cb == null) return;
        if (!(seconds > 0f)) cb();
        else StageLogicTimer.Instance.StartTimer(seconds, cb);
    }

    /// <summary>As <see cref="AfterPuzzleTime"/>, but skipped when the view has been reset for another node meanwhile.</summary>
    protected void AfterPuzzleTimeThisLife(float seconds, Callback cb)
    {
        var life = _life;
        AfterPuzzleTime(seconds, () =>
        {
            if (life == _life && !IsDestroyed) cb();
        });
    }

    /// <summary>True from the start of a merge pop-in until the idle animation is switched on again (a reset meanwhile keeps it).</summary>
    public bool IsShowingMerge { get; private set; }

    /// <summary>
    /// The merge pop-in, with the idle animation held off for its length plus 0.1 s of puzzle time; returns that
    /// hold. The idle comes back at the end even when the view was reset meanwhile.
    /// </summary>
    protected float MergePopInHoldingIdle()
    {
        base.ShowAsMerge();
        var tuning = SwitchConfiguration.Instance;
        var hold = (tuning?.MergeTimeFromStartToMax ?? 0.25f) + (tuning?.MergeTimeFromMaxToOne ?? 0.05f) + 0.1f;
        IsShowingMerge = true;
        SetIdleOn(false);
        AfterPuzzleTime(hold, () =>
        {
            IsShowingMerge = false;
            if (!IsDestroyed) SetIdleOn(true);
        });
        return hold;
    }
}
