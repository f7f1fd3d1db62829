using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Level;

namespace Pebblix.Sim;

/// <summary>What the simulated player did on a level screen.</summary>
internal enum ScreenAct
{
    None,

    /// <summary>The extra-moves offer was bought: play goes on with five more moves.</summary>
    Continue,

    /// <summary>The extra-moves offer was refused.</summary>
    GiveUp,

    /// <summary>The fail screen is up: the level is lost for good.</summary>
    FailScreen,

    /// <summary>The success screen is up: the level is won.</summary>
    SuccessScreen,
}

/// <summary>
/// The level screens as the simulated player meets them headless: out of moves it buys five more moves (the coins are
/// handed to it first, so the choice does not hang on the purse) while continues are left, else it gives up; the
/// fail and success screens end the game. The screens run their own code: the offer's buttons, the forced end and the
/// booking.
/// </summary>
internal static class SimScreens
{
    /// <summary>Acts on the screen that is up, if any.</summary>
    public static ScreenAct Act(World world, ref int continuesLeft)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindComponent<KX_UISpinGame>() is { IsDestroyed: false }) return ScreenAct.SuccessScreen;
        if (world.FindComponent<KX_UIFailView>() is { IsDestroyed: false }) return ScreenAct.FailScreen;
        var offer = world.FindComponent<KX_UIPlusStepView>();
        if (offer == null || offer.IsDestroyed || offer.IsClosing) return ScreenAct.None;
        if (continuesLeft > 0)
        {
            continuesLeft--;
            var items = KX_UserItemManager.Instance;
            var shortBy = offer.Cost - items.GetCount(GameMain.CoinItem);
            if (shortBy > 0) items.AddItem(GameMain.CoinItem, shortBy, "Sim");
            offer.AddStep();
            return ScreenAct.Continue;
        }
        offer.Close();
        return ScreenAct.GiveUp;
    }
}
