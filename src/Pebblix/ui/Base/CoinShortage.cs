using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// Where a popup sends a player whose coins ran short: the holiday pack offered at that place when the live features
/// have one (<see cref="Offers"/>), otherwise the coin shop (<see cref="ShowDiamondEvent"/>, which the scene's
/// controller answers).
/// </summary>
public static class CoinShortage
{
    /// <summary>The places a holiday pack may be offered alone (the holiday table's numbers).</summary>
    public enum Place
    {
        None = 0,
        StartLevelBuy = 1,
        BattleLevelBuy = 2,
        PlusStepBuy = 3,
        RestoreLiftBuy = 4,
    }

    private sealed class Slot
    {
        public Func<Place, bool>? Offers;
    }

    /// <summary>Opens the holiday offer for a place and answers true, or answers false when there is none (plugged in per world).</summary>
    public static Func<Place, bool>? Offers
    {
        get => PerWorld<Slot>.Current.Offers;
        set => PerWorld<Slot>.Current.Offers = value;
    }

    /// <summary>Coins ran short at <paramref name="place"/>: the holiday offer there, else the coin shop.</summary>
    public static void Send(Place place)
    {
        if (place != Place.None && Offers?.Invoke(place) == true) return;
        VantorEventManager.Instance.Raise(new ShowDiamondEvent(false));
    }
}
