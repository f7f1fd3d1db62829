using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The area bomb (Area3): a round bomb with a lit fuse that breathes at rest. Its pop hides the bomb, shows the boom
/// (its skeletal animation when it has one) and plays the blast on its cell; the model's callback goes on at once.
/// </summary>
public class GamePuzzleNodeItemArea : GamePuzzleNodeItem
{
    private Animator? _cachedAnimator;

    /// <summary>The object holding the skeletal boom animation; may be absent.</summary>
    public SceneObject? PuppetAniObj;

    /// <summary>The skeletal boom animation; may be absent.</summary>
    public SkeletalAnimation? _puppetAni;

    public override string ItemName => "ItemArea";

    protected override void OnCreate()
    {
        base.OnCreate();
        _cachedAnimator = SceneObject.GetComponent<Animator>();
    }

    /// <summary>The blast sound and the area effect on the cell view of <paramref name="block"/>.</summary>
    public static void ShowPopEffect(PuzzleBlockInstance? block)
    {
        var view = block?.SceneBlock;
        if (view == null) return;
        PuzzleViewSound.PlaySFX("RangeCube_Clear");
        GamePuzzleEffect.PlayAreaEffect(view.Transform);
    }

    public override void Reset()
    {
        base.Reset();
        ImageForAni?.SceneObject.SetActive(true);
        var own = SceneObject.GetComponent<Pebblix.Engine.UI.Image>();
        if (own != null) own.Enabled = false;
        PuppetAniObj?.SetActive(false);
    }

    private void PrepareBoom()
    {
        ImageForAni?.SceneObject.SetActive(false);
        if (!IsPuppetNode) return;
        if (ImageForAni != null) ImageForAni.Enabled = false;
        PuppetAniObj?.SetActive(true);
        _puppetAni?.Play("animation", false);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PrepareBoom();
        base.DoPop(m, finishCallBack);
        ShowPopEffect(NodeInstance?.StayingBlock);
    }

    /// <summary>The merge pop-in with the idle held off until it ends; returns how long it holds.</summary>
    public override float ShowAsMerge()
    {
        if (_cachedAnimator != null) _cachedAnimator.Enabled = false;
        return MergePopInHoldingIdle();
    }

    public override void DoSwitchAnimationStart() => PrepareBoom();

    public override void DoDoubleClick(Callback finish)
    {
        PrepareBoom();
        var delay = EliminateConfiguration.Instance?.AreaPopEffectDelay ?? 0.3f;
        if (finish != null) AfterPuzzleTime(delay, finish);
    }
}
