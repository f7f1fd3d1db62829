/*
 * Opens a shop or timed offer at the home map and presses the buy button of an offer that is
 * shown. The two actions share no fields: Open leaves a popup on the screen, and Buy later finds
 * it in the world by its view type. Buy only chooses which handler to press and passes it to
 * MetaActionsStore.BuyThrough, which sets the sandbox switches, presses it and runs until the
 * purchase has settled. The count-down gift is claimed directly and does not go through the store.
 */
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Features;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;
using OpenPos = Pebblix.Features.KX_GameChristmasGiftManager.OpenPos;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The shop's and the timed offers' actions: open an offer as the player reaches it (the home screen's shop button
/// and offer icons, the hot gift drawn as the level screens draw it), with the moments nothing in play reaches made
/// here (which row the new-player pack offers, the count-down gift's first arming); and buy from the open offer
/// through its own buy button and the sandbox store, as "buy" does.
/// </summary>
internal static class MetaActionsShop
{
    /// <summary>
    /// The names that "open" accepts. The switch in Open relies on this check: its default branch
    /// is the count-down gift, so a name added here without a case of its own would open that gift.
    /// </summary>
    private static readonly string[] Offers = ["shop", "hotGift", "removeAds", "holiday", "newPlayer", "countDown"];

    public static void Register(MetaRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Add(new MetaAction
        {
            Name = "offer",
            Arguments = "\"open\": \"shop|hotGift|removeAds|holiday|newPlayer|countDown\", [\"row\": shop row (newPlayer)], [\"place\": 1-4 (holiday: the pack offered alone where coins ran short)], [\"ready\": true (countDown)]",
            Summary = "opens the offer at home as the player reaches it: the shop button, the hot gift (drawn now when none is on offer, as the level screens do), " +
                      "the no-ads popup, the holiday entry (or its single pack at a place), the new-player pack (offering that shop row first) and the count-down gift " +
                      "(armed first when it is not, claimable at once with \"ready\"); refused when the offer has nothing to show now",
            Keys = ["open", "row", "place", "ready"],
            Run = Open,
        });
        r.Add(new MetaAction
        {
            Name = "buyOffer",
            Arguments = "[\"coins\": 0-5 | \"pack\": 0-3 | \"noAds\": true (in the shop)], [\"cell\": 0-1 (holiday)], [\"answer\", \"reason\", \"stopAt\", \"press\" as for buy]",
            Summary = "presses the buy button of the offer on top (a cell of the coin shop or of the holiday popup, or the popup's own button) and takes the purchase " +
                      "through the sandbox store as \"buy\" does, until it has settled",
            Keys = ["coins", "pack", "noAds", "cell", "answer", "reason", "stopAt", "press"],
            Run = Buy,
        });
    }

    private static void Open(MetaContext ctx, MetaStep step)
    {
        var what = step.RequireString("open");
        if (!Offers.Contains(what)) throw MetaStep.Bad("open takes " + string.Join(", ", Offers) + "; not '" + what + "'");
        // This check and the next come before any offer is drawn, armed or changed, so a step
        // refused by them leaves the game's offers as they were.
        var home = MetaScreens.Home ?? throw MetaStep.Bad("the offers open at the home map");
        if (MetaScreens.TopPopup() is { } top) throw MetaStep.Bad("a popup is open (" + top.Name + "); a player reaches the offers from the map");
        switch (what)
        {
            case "shop":
                MetaContext.AsPlayer("the shop button", home.OnClickShopButton);
                break;
            case "hotGift":
                // CanOpenGift is asked only when no gift is valid, so a gift already on offer is
                // kept and not drawn anew.
                if (!KX_GameHotGiftManager.Instance.IsValidGift() && !KX_GameHotGiftManager.Instance.CanOpenGift(true))
                    throw MetaStep.Bad("no hot gift can be offered now (every row offered today, or a cool-down runs)");
                ctx.Note("hot gift on offer: row " + KX_UserStatusManager.Instance.FindNextValidPack());
                MetaContext.AsPlayer("the hot gift", () => KX_UIHotGiftView.Open());
                break;
            case "removeAds":
                MetaContext.AsPlayer("the no-ads popup", () => KX_UIRemoveAdsView.Open());
                break;
            case "holiday":
                var place = step.Int("place", 1, 4);
                // The number is cast straight to the enum, so the range 1 to 4 and the values of
                // OpenPos must stay in step. Without "place" the entry is Start. The same value
                // goes to the check and to the popup, so both speak of the same offer.
                var pos = place is { } p ? (OpenPos)p : OpenPos.Start;
                if (!KX_ChristmasGiftContorller.CheckOpen(pos, true))
                    throw MetaStep.Bad("the holiday packs are not offered now (window closed, fewer than 2 levels cleared, or nothing for that place)");
                ctx.Note("holiday day " + KX_ChristmasActivityController.LastDay);
                MetaContext.AsPlayer("the holiday entry", () => KX_UIChristmasGifit.Open(pos));
                break;
            case "newPlayer":
                // "row" is optional: without it the pack that is already open is shown, and the
                // check after this block refuses the step when there is none.
                if (step.Int("row", 1) is { } row)
                {
                    // Checked before Offer, so an unknown row does not replace the pack on offer
                    // now.
                    if (!KX_GameShopInfoManager.Instance.ItemDir.ContainsKey(row)) throw MetaStep.Bad("there is no shop row " + row);
                    KX_NewPlayerGiftController.Instance.Offer(row);
                    ctx.Note("the new-player pack offers shop row " + row + " (nothing in play names one)");
                }
                if (!KX_NewPlayerGiftController.Instance.CheckOpenCurrentGift()) throw MetaStep.Bad("no new-player pack is open (give \"row\")");
                MetaContext.AsPlayer("the new-player pack", () => KX_NewPlayerGiftView.Open());
                break;
            default:
                var status = KX_UserStatusManager.Instance;
                // The stored tick has three cases: below zero the gift was claimed and the step
                // ends, at zero it is armed here, and above zero it is armed already and its time
                // stays as it is.
                if (status.GetStatus(StatusType.CountDownTick) <= 0)
                {
                    if (status.GetStatus(StatusType.CountDownTick) < 0) throw MetaStep.Bad("the count-down gift was claimed today");
                    KX_UICountDownView.Arm();
                    ctx.Note("the count-down gift is armed (nothing in play arms it first)");
                }
                // Replaces the armed time with the present moment, which makes the gift due at
                // once. It must follow the arming above, which would otherwise find a tick above
                // zero and be skipped. The time comes from UnbiasedTime, not from the system
                // clock.
                if (step.Bool("ready") == true) status.SetStatus(StatusType.CountDownTick, UnbiasedTime.Instance.Now().Ticks);
                MetaContext.AsPlayer("the count-down gift", () => KX_UICountDownView.Open());
                break;
        }
        MetaScreens.Settle(ctx);
    }

    private static void Buy(MetaContext ctx, MetaStep step)
    {
        var world = ctx.World;
        Action press;
        // The order of these tests decides when several offers are shown: the shop comes first,
        // then holiday, hot gift, no-ads, new player and count-down.
        if (Shown<KX_UIDiamondView>(world) is { } shop)
        {
            Component cell;
            // The cells are filtered by type before they are counted, so "coins": 2 is the third
            // coin cell wherever other kinds stand between them. With several keys given, coins
            // goes before pack and pack before noAds.
            if (step.Has("coins")) cell = shop.Cells.OfType<KX_UIDiamondCell>().ElementAt(step.RequireInt("coins", 0, 5));
            else if (step.Has("pack")) cell = shop.Cells.OfType<KX_UIPackCell>().ElementAt(step.RequireInt("pack", 0, 3));
            else if (step.Bool("noAds") == true) cell = shop.Cells.OfType<KX_UINoAdPackCell>().FirstOrDefault() ?? throw MetaStep.Bad("the shop shows no no-ads pack");
            else throw MetaStep.Bad("in the shop say which: coins, pack or noAds");
            // Only picks the handler, as the cell types name theirs differently; nothing is bought
            // until BuyThrough calls it.
            press = cell switch
            {
                KX_UIDiamondCell d => d.Purchase,
                KX_UIPackCell p => p.OnPurchase,
                KX_UINoAdPackCell n => n.OnPurchase,
                _ => throw MetaStep.Bad("not a shop cell"),
            };
        }
        else if (Shown<KX_UIChristmasGifit>(world) is { } holiday)
        {
            var i = step.Int("cell", 0, 1) ?? 0;
            // The popup can show fewer packs than the range allows: with one pack, cell 1 passes
            // the range check above and is refused here.
            if (i >= holiday.Cells.Count) throw MetaStep.Bad("the holiday popup shows " + holiday.Cells.Count + " packs");
            var cell = holiday.Cells[i];
            if (cell.ShowsBought) throw MetaStep.Bad("that pack is bought already");
            press = cell.OnPurchase;
        }
        else if (Shown<KX_UIHotGiftView>(world) is { } hot) press = hot.OnPurchase;
        else if (Shown<KX_UIRemoveAdsView>(world) is { } noAds) press = noAds.OnPurchase;
        else if (Shown<KX_NewPlayerGiftView>(world) is { } newPlayer) press = newPlayer.OnPurchase;
        else if (Shown<KX_UICountDownView>(world) is { } countDown)
        {
            // Refuses a missing button as well as a hidden one, so ClaimGift is called only while
            // the claim button is active.
            if (countDown.ButtonClaim is not { ActiveSelf: true }) throw MetaStep.Bad("the count-down gift cannot be claimed yet");
            MetaContext.AsPlayer("the count-down claim", countDown.ClaimGift);
            MetaScreens.Settle(ctx);
            ctx.Note("the count-down gift was claimed (it is free)");
            // Leaves before BuyThrough: no purchase starts, so "answer", "reason", "stopAt" and
            // "press" have no effect on a claim.
            return;
        }
        else throw MetaStep.Bad("no offer is open");
        // The press runs inside BuyThrough after the switches are set, so "answer", "reason" and
        // "stopAt" already hold when the button is pressed. The store argument is dropped because
        // the offer's own handler starts the purchase.
        MetaActionsStore.BuyThrough(ctx, step, _ => MetaContext.AsPlayer("the offer's buy button", press));
    }

    /// <summary>
    /// Gives null for a view that is missing, destroyed or hidden, so Buy can pass on to the next
    /// kind of offer. The destroyed test stands first, before the view's scene object is read.
    /// </summary>
    private static T? Shown<T>(World world) where T : KX_UIMoveAnimationView =>
        world.FindComponent<T>() is { IsDestroyed: false } v && v.SceneObject.ActiveInHierarchy ? v : null;
}
