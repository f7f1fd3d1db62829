using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Level;

/// <summary>
/// The life a level costs: taken when the level is entered through its start popup (nothing while lives are
/// unlimited), given back by a win. Spending from a full stock first restarts the regeneration clock, so the first
/// life comes back one whole interval after the start.
/// </summary>
public static class LevelLives
{
    public const int LivesItem = 4;

    /// <summary>Lives one level costs.</summary>
    public static int Cost => KX_GameValueManager.Instance.GetValue(ValueID.StaminaCostPerLevel).Value;

    /// <summary>True when the player can pay for a level now (unlimited lives always can).</summary>
    public static bool CanPay() =>
        KX_UserStatusManager.Instance.HaveUnlimitedStamina() || KX_UserItemManager.Instance.GetCount(LivesItem) >= Cost;

    /// <summary>Takes the level's cost; false (and nothing taken) when the lives do not cover it.</summary>
    public static bool TrySpendForStart()
    {
        var status = KX_UserStatusManager.Instance;
        if (status.HaveUnlimitedStamina()) return true;
        var items = KX_UserItemManager.Instance;
        var lives = items.GetCount(LivesItem);
        if (lives < Cost)
        {
            Log.Warning("[LevelLives] " + lives + " lives do not pay for a level (" + Cost + "); the level is not entered");
            return false;
        }
        if (lives == KX_GameValueManager.Instance.GetValue(ValueID.StaminaLimit).Value) status.ResetTicks(StatusType.StaminaTicksUTC);
        return items.TryRemoveItem(LivesItem, Cost, "GameStartCost");
    }
}
