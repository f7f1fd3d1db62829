using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

// The ways out of the level that the pause menu and the rating request take.
public sealed partial class GameMain
{
    /// <summary>
    /// The pause menu's retry, once the lives are known to cover it: the failure is counted (the life paid at the
    /// level's start stays spent) and after 0.4 s the start popup of the same level opens (its play pays the new
    /// life; its close goes home). No quick quit is booked: the level is loaded anew.
    /// </summary>
    public void RetryFromPauseMenu()
    {
        if (!PuzzleGameMain.HasInstance || PuzzleGameMain.Instance.IsGameEnd())
        {
            Log.Warning(LogTag + "retry asked with no level in play; nothing is retried");
            return;
        }
        var status = KX_UserStatusManager.Instance;
        status.SetTotalFailTime(status.GetTotalFailTime() + 1);
        status.IncreaseFailTime();
        StartRoutine(crRetryLevel(true));
    }

    /// <summary>The out-of-lives popup over the level; <paramref name="onPopUpClosed"/> runs however it ends.</summary>
    public KX_UIRestoreLifeView? ShowRestoreLifeView(Action? onPopUpClosed) => KX_UIRestoreLifeView.Open(onPopUpClosed);

    /// <summary>
    /// After a won level that asks for a rating: the level is marked as asked, the rating popup shown and waited for;
    /// coins owed for rating are then paid once, shown, and the level is left.
    /// </summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public IEnumerator crRating()
    {
        var status = KX_UserStatusManager.Instance;
        status.SetStatus(KX_UserStatus.StatusType.RatingMaxLevel, status.GetClearedLevel());
        var rating = KX_UIRating.Open();
        while (rating != null && !rating.IsDestroyed && rating.SceneObject.ActiveInHierarchy) yield return null;
        yield return Wait.Seconds(0.5f);
        if (PayRatingReward() > 0)
        {
            // The reward toast opens on the bus at once; the level is left once it has gone.
            yield return null;
            while (IsToastOpen) yield return null;
        }
        LeaveScenePre();
    }

    /// <summary>
    /// Pays the coins owed for rating: the debt is cleared before the coins are added, so no way through pays it twice;
    /// the reward is shown. Returns the coins paid (0 when nothing was owed).
    /// </summary>
    public static int PayRatingReward()
    {
        var status = KX_UserStatusManager.Instance;
        var owed = status.GetRatingReward();
        if (owed <= 0) return 0;
        var coins = (int)Math.Min(owed, int.MaxValue);
        status.SetRatingReward(0);
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.earnGoldSoundName);
        KX_UserItemManager.Instance.AddItem(CoinItem, coins, "RatingReward");
        var bus = VantorEventManager.Instance;
        bus.Raise(new ResourceUpdateEvent());
        bus.Raise(new ShowRewardEvent([CoinItem], [coins]));
        return coins;
    }

    /// <summary>True when the won level should ask for a rating: never asked yet, and the level is one the table lists.</summary>
    public static bool RatingDue()
    {
        var status = KX_UserStatusManager.Instance;
        return status.GetRatingTime() <= 0 && App.Data.KX_GameArrayManager.Instance.NeedRatingInLevel(status.GetClearedLevel());
    }
}
