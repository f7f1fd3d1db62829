using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The super gun on the board: its water gun picture. Its boom plays the pop sound and the item's "Use" mood, and
/// holds back the gun object its pop leaves on the cell, which shows when the boom is over; its pop is the gun's
/// area blast.
/// </summary>
public sealed class GamePuzzleNodeItemSuperGun : GamePuzzleNodeItem
{
    /// <summary>Seconds from the boom's start to the gun object showing on the cell.</summary>
    public const float GunShowDelay = 0.75f;

    public override string ItemName => "ItemSuperGun";

    public override float ShowAsMerge() => MergePopInHoldingIdle();

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PlayPrepareBoom();
        Picture?.PlayPop(null);
        base.DoPop(m, finishCallBack);
        var cell = NodeInstance?.StayingBlock;
        var delay = EliminateConfiguration.Instance?.AreaPopEffectDelay ?? 0.3f;
        AfterPuzzleTime(delay, () => ShowPopEffect(cell));
    }

    public override void DoSwitchAnimationStart() => PlayPrepareBoom();

    public override void DoDoubleClick(Callback finish)
    {
        PlayPrepareBoom();
        if (finish != null) AfterPuzzleTime(EliminateConfiguration.Instance?.AreaPopEffectDelay ?? 0.3f, finish);
    }

    /// <summary>The area burst on the gun's cell.</summary>
    public static void ShowPopEffect(PuzzleBlockInstance? cell)
    {
        var view = cell?.SceneBlock;
        if (view != null) GamePuzzleEffect.PlaySuperGunAreaEffect(view.Transform);
    }

    /// <summary>
    /// The boom: the pop sound, the picture's use mood, and the cell's gun object held hidden until
    /// <see cref="GunShowDelay"/> seconds of puzzle time have passed.
    /// </summary>
    public void PlayPrepareBoom()
    {
        PuzzleViewSound.PlaySFX("WaterGunPop");
        if (ImageForAni != null) ImageForAni.Enabled = true;
        var cell = NodeInstance?.StayingBlock;
        if (cell == null) return;
        var guns = GameSuperGunViews.Current;
        guns.SetGunHideWhenInit(cell);
        guns.HideGun(cell);
        AfterPuzzleTime(GunShowDelay, () =>
        {
            if (ImageForAni != null && !IsDestroyed) ImageForAni.Enabled = false;
            guns.ShowGun(cell);
        });
    }
}
