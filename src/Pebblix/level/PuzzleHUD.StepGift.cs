using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.UI;
using TamberFramework;

namespace OrvaneP1.UI;

// The step gift: once per level, when the moves spent reach the package step, a gift pops up on the tapped cell and
// flies to its home in the HUD; tapped, it offers a free plane for a video. The video's outcome is the free booster's
// event pair, so a free booster popup paid in the level opens the gift and sends its plane as well.
public sealed partial class PuzzleHUD
{
    public const string GiftAppear = "in2";
    public const string GiftWaiting = "tip_small3";
    public const string GiftOpen = "open";
    public const string GiftAppearSound = "PackageAppear";

    /// <summary>Seconds of the gift's flight home.</summary>
    public const float GiftHomeSeconds = 0.5f;

    /// <summary>How far above the midway point the flight home bends (about a cell).</summary>
    public float GiftPathRise = 100f;

    /// <summary>The step gift; its parent is its home in the HUD. Hidden until offered.</summary>
    public SkeletalAnimation? LastFiveBonusAnim;

    /// <summary>The gift's tap area, off from the tap until the gift is offered again.</summary>
    public Button? StepGiftButton;

    /// <summary>True while the step gift is on screen.</summary>
    public bool StepGiftShown => LastFiveBonusAnim is { IsDestroyed: false } gift && gift.SceneObject.ActiveSelf;

    private void ListenForStepGift()
    {
        Listen<PuzzleHudEvents.OnLastStepMoveGiftShow>(OnLastStepMoveGiftShow);
        Listen<FreeBoosterEvent>(_ => OnFreeBooster());
        Listen<FreeBoosterSkipEvent>(_ => HideStepGift());
    }

    /// <summary>The gift is offered when a video is ready and it was not taken in this level (nor in a retry of it).</summary>
    public bool CanWatchAd()
    {
        var status = KX_UserStatusManager.Instance;
        if (status.GetLastBonusLevel() == status.GetClearedLevel() + 1) return false;
        return LevelVideos.IsReady(EPlacement.PackageReward);
    }

    private void OnLastStepMoveGiftShow(PuzzleHudEvents.OnLastStepMoveGiftShow e)
    {
        var gift = LastFiveBonusAnim;
        if (gift == null || gift.IsDestroyed || !CanWatchAd()) return;
        if (!PuzzleGameMain.HasInstance || PuzzleGameMain.Instance.State != GameState.Running) return;
        var t = gift.Transform;
        t.KillTweens();
        t.Position = new Vector3(e.Position.X, e.Position.Y, t.Position.Z);
        gift.SceneObject.SetActive(true);
        if (StepGiftButton != null) StepGiftButton.Interactable = true;
        KX_GameSoundManager.Instance?.PlaySFX(GiftAppearSound);
        gift.Play(GiftAppear, false, FlyGiftHome);
    }

    // A short bent flight from the cell to the gift's home, then it waits there, wiggling.
    private void FlyGiftHome()
    {
        var gift = LastFiveBonusAnim;
        if (gift == null || gift.IsDestroyed || !gift.SceneObject.ActiveSelf) return;
        var t = gift.Transform;
        var at = t.Position;
        var home = t.Parent?.Position ?? at;
        var bend = new Vector3((at.X + home.X) * 0.5f, (at.Y + home.Y) * 0.5f + GiftPathRise, at.Z);
        t.TweenPath([bend, new Vector3(home.X, home.Y, at.Z)], GiftHomeSeconds).UseRealTime().WithTarget(t).WhenDone(() =>
        {
            t.LocalPosition = Vector3.Zero;
            gift.Play(GiftWaiting, true);
        });
    }

    /// <summary>The gift's tap: the video, when the player may tap.</summary>
    public void OnBonusPackageClick()
    {
        if (!PuzzleGameMain.CanPlayerClick()) return;
        WatchAd();
    }

    /// <summary>
    /// The gift's video: taken for this level whatever its outcome, which goes out as <see cref="FreeBoosterEvent"/>
    /// or <see cref="FreeBoosterSkipEvent"/>.
    /// </summary>
    public void WatchAd()
    {
        if (StepGiftButton != null) StepGiftButton.Interactable = false;
        var status = KX_UserStatusManager.Instance;
        status.SetLastBonusLevel(status.GetClearedLevel() + 1);
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.defaultButtonSoundName);
        LevelVideos.ShowRewarded(EPlacement.PackageReward, static outcome =>
        {
            if (outcome == VideoOutcome.Rewarded) VantorEventManager.Instance.Raise(new FreeBoosterEvent());
            else VantorEventManager.Instance.Raise(new FreeBoosterSkipEvent());
        });
    }

    // A free booster video paid: the gift opens at its place and sends its plane.
    private void OnFreeBooster()
    {
        var gift = LastFiveBonusAnim;
        if (gift == null || gift.IsDestroyed)
        {
            SendGiftPlane(PanRoot?.Position ?? Vector3.Zero);
            return;
        }
        gift.Transform.KillTweens();
        gift.SceneObject.SetActive(true);
        if (StepGiftButton != null) StepGiftButton.Interactable = false;
        gift.Play(GiftOpen, false, () => SendGiftPlane(gift.Transform.Position));
    }

    /// <summary>
    /// The gift's plane from <paramref name="from"/> to the cell the plane pick chooses, where it pops an area; with no
    /// cell to fly to nothing pops. Either way the move hint starts again and the gift goes.
    /// </summary>
    public void SendGiftPlane(Vector3 from)
    {
        var scene = PuzzleGameMain.PuzzleScene;
        var board = scene?.CurrentBoard;
        var plane = GamePlane.CreatePlane(from);
        plane?.Setup(0, 1);
        var targets = board != null ? PlaneTargets.GetTargetBlock(board, null, 1) : [];
        var target = targets.Count > 0 ? targets[0] : null;
        var view = target?.SceneBlock;
        if (plane != null && target != null && view != null)
        {
            (ItemViews.Effects as IPlaneTargetHint)?.PlayPlaneTargetHint(target, 0f);
            plane.StartFly(target, view.Transform.Position, PopGiftArea);
        }
        else
        {
            if (plane != null) PuzzleLevelHost.UnloadObject(plane.SceneObject);
            Log.Warning("[PuzzleHUD] the step gift's plane has " + (target == null ? "no cell to fly to" : "no plane to fly") + "; nothing pops");
        }
        scene?.ResetIndicates();
        HideStepGift();
    }

    private static void PopGiftArea(PuzzleBlockInstance cell)
    {
        var area = PuzzlePopGroupFactory.CreatPuzzlePopGroup(PuzzlePatternGroup.Pattern.Area, cell);
        if (area != null && area.CanPop()) area.Pop();
        GamePuzzleNodeItemArea.ShowPopEffect(cell);
    }

    private void HideStepGift()
    {
        var gift = LastFiveBonusAnim;
        if (gift == null || gift.IsDestroyed) return;
        gift.Transform.KillTweens();
        gift.Stop();
        gift.Transform.LocalPosition = Vector3.Zero;
        gift.SceneObject.SetActive(false);
    }
}
