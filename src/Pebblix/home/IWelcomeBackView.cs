namespace Pebblix.Home;

/// <summary>The welcome-back popup as the home screen's start popups open it (the live features build it).</summary>
public interface IWelcomeBackView
{
    /// <summary>Fills it from the reward list [coins, hammers, lives, unlimited-life hours].</summary>
    void Setup(IReadOnlyList<int> reward);

    void Show();
}

/// <summary>The welcome-back popup's name under "UI/Menu/".</summary>
public static class HomeWelcomeBack
{
    public const string ViewName = "KX_WelcomebackView";
}
