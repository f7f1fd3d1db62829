namespace Pebblix.Home;

/// <summary>What the home screen reports; the analytics plug in an answer. Missing, nothing is reported.</summary>
public interface IHomeReports
{
    /// <summary>A tap on a home icon, with the level fields.</summary>
    void ClickIcon(HomeIcon icon);

    /// <summary>The player's user properties (id, level, coins, boosters).</summary>
    void UpdateUserProperties();

    /// <summary>The user properties of the coin and booster counts.</summary>
    void UpdateUserItemProperties();
}
