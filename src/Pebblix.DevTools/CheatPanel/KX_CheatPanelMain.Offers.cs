using Pebblix.App.Profile;
using Pebblix.Engine.UI;
using Pebblix.Features;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.DevTools;

// The ways into the offers that nothing in play reaches: which row the new-player pack offers, the first arming of
// the count-down gift, the flowers collected and a won claw prize; and the shop views opened at once.
public sealed partial class KX_CheatPanelMain
{
    /// <summary>The number the offer buttons read (a shop row, a flower count, a lottery row).</summary>
    public InputField? OfferInput;

    /// <summary>Offers the new-player pack of the shop row in the field, from now on.</summary>
    public void OfferNewPlayerPack()
    {
        if (Strict(OfferInput, "new-player pack row") is not { } row) return;
        if (!KX_GameShopInfoManager.Instance.ItemDir.ContainsKey(row))
        {
            Refuse("there is no shop row " + row + "; nothing changed");
            return;
        }
        KX_NewPlayerGiftController.Instance.Offer(row);
        Say("the new-player pack offers shop row " + row);
    }

    /// <summary>Arms the count-down gift (claimable in three hours).</summary>
    public void ArmCountDownGift()
    {
        KX_UICountDownView.Arm();
        Say("the count-down gift is armed");
    }

    /// <summary>Makes the armed count-down gift claimable now.</summary>
    public void CountDownGiftReady()
    {
        var status = KX_UserStatusManager.Instance;
        if (status.GetStatus(StatusType.CountDownGift) == 0) KX_UICountDownView.Arm();
        status.SetStatus(StatusType.CountDownTick, UnbiasedTime.Instance.Now().Ticks);
        Say("the count-down gift can be claimed");
    }

    /// <summary>Sets the flowers collected to the field's number.</summary>
    public void SetFlowers()
    {
        if (Strict(OfferInput, "flowers") is not { } n) return;
        KX_UserStatusManager.Instance.SetStatus(StatusType.SunflowerTotal, Math.Max(0, n));
        Say("flowers collected: " + Math.Max(0, n));
    }

    /// <summary>Wins the claw prize of the lottery row in the field; the scene's small-claw routine shows it.</summary>
    public void WinClawPrize()
    {
        if (Strict(OfferInput, "lottery row") is not { } row) return;
        if (KX_GameLottoryManager.Instance.GetRow(row) == null)
        {
            Refuse("there is no lottery row " + row + "; nothing changed");
            return;
        }
        KX_UserStatusManager.Instance.SetUnfinishedClawRewardId(row);
        var scene = App.Scenes.KX_StageScene.GetCurrentSceneWithCommonPopups();
        scene?.StartRoutine(scene.crSmallClaw());
        Say("claw prize: lottery row " + row);
    }

    /// <summary>Draws the next hot gift now, as the level screens do.</summary>
    public void DrawHotGift()
    {
        var drawn = KX_GameHotGiftManager.Instance.CanOpenGift(true);
        Say(drawn ? "hot gift on offer: row " + KX_UserStatusManager.Instance.FindNextValidPack() : "no hot gift can be drawn now");
    }

    /// <summary>Opens the coin shop.</summary>
    public void OpenCoinShop() => VantorEventManager.Instance.Raise(new ShowDiamondEvent(true));
}
