using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The rocket (H1, V1, V1Plus): exactly one of its horizontal and vertical pictures shows. A rocket dropping out of a
/// generator stays invisible until the model asks it to fade in, then fades in over the boost entry time of puzzle
/// time. Its pop lifts it onto the line effect layer, hides the pictures (its line rockets fly instead) and hands the
/// model's callback on after its drop-out delay.
/// </summary>
public sealed class GamePuzzleNodeItemLine1 : GamePuzzleNodeItem
{
    /// <summary>The horizontal rocket picture.</summary>
    public SceneObject? H;

    /// <summary>The vertical rocket picture (the four-way picture for V1Plus).</summary>
    public SceneObject? V;

    /// <summary>Fades the rocket in after it leaves a generator.</summary>
    public CanvasGroup? _CanvasGroup;

    /// <summary>True from the start of a drop out of a generator until its fade-in is asked for.</summary>
    public bool _isInGenerator;

    public override string ItemName => "ItemLine";

    /// <summary>True when the horizontal picture is the one shown.</summary>
    public bool ShowsHorizontal => H is { ActiveSelf: true } && V is not { ActiveSelf: true };

    public override void Reset()
    {
        base.Reset();
        _isInGenerator = false;
        if (_CanvasGroup != null) _CanvasGroup.Alpha = 1f;
        var horizontal = NodeInstance?.Type == NodeType.H1;
        H?.SetActive(horizontal);
        V?.SetActive(!horizontal);
        if (ImageForAni != null) ImageForAni.Enabled = false;
        var vertical = V?.GetComponent<GameItemPicture>();
        vertical?.ShowPicture(NodeInstance?.Type == NodeType.V1Plus ? ItemArt.RocketPlus : ItemArt.RocketV);
        H?.GetComponent<GameItemPicture>()?.ShowPicture(ItemArt.RocketH);
        Picture = horizontal ? H?.GetComponent<GameItemPicture>() : vertical;
    }

    protected override void ShowPictures()
    {
    }

    /// <summary>Keeps the falling speed and hides the rocket inside its generator (the node view's own drop start does not run).</summary>
    public override void BeginDrop(float velocity)
    {
        DroppingVelocity = velocity;
        if (_CanvasGroup != null) _CanvasGroup.Alpha = 0f;
        _isInGenerator = true;
    }

    /// <summary>The rocket left its generator: it fades in from now (the duration is the boost entry time, not this one).</summary>
    public override void DoFadeIn(float duration)
    {
        _ = duration;
        _isInGenerator = false;
    }

    protected override void OnUpdate() => Advance(PuzzleTimer.deltaTime);

    /// <summary>One frame of the fade-in on <paramref name="dt"/> seconds of puzzle time.</summary>
    public void Advance(float dt)
    {
        if (_isInGenerator || _CanvasGroup == null || _CanvasGroup.Alpha >= 1f) return;
        var time = PowerConfiguration.Instance?.BoostEntryFadeInTime ?? 0.5f;
        _CanvasGroup.Alpha = time > 0f ? Math.Min(1f, _CanvasGroup.Alpha + dt / time) : 1f;
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        GamePuzzleEffect.PlayLineLightEffect(this);
        LiftTo("LineEff");
        H?.SetActive(false);
        V?.SetActive(false);
        PuzzleViewSound.PlaySFX("RowCube_Clear");
        base.DoPop(m, static () => { });
        // The node view's pop may just have set the delay: read it now.
        AfterPuzzleTime(_startDropOutDelay, finishCallBack);
    }
}
