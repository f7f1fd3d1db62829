namespace Pebblix.Home;

/// <summary>The free-coin offer the home screen's free-coin button stands for.</summary>
public interface IHomeFreeCoins
{
    /// <summary>True when the button shows (videos left today and one is ready).</summary>
    bool ShowButton();

    /// <summary>True while the wait after the last free-coin video runs (the button rests instead of calling).</summary>
    bool InCoolDown();

    /// <summary>The button: opens the free-coin popup.</summary>
    void Open();
}
