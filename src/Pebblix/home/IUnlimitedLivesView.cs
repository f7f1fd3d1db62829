namespace Pebblix.Home;

/// <summary>The unlimited-lives popup "KX_UnlimitedView", as the home screen opens it (the store builds it).</summary>
public interface IUnlimitedLivesView
{
    /// <summary>Shows the hours of unlimited lives granted.</summary>
    void Setup(int hours);

    /// <summary>Opens the popup.</summary>
    void Show();
}
