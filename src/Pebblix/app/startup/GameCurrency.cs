namespace Pebblix.App.Startup;

/// <summary>The currencies the profile reports changes of.</summary>
public enum GameCurrency
{
    Coin,
    Diamond,
}
