using Pebblix.Engine;

namespace Pebblix.Home;

/// <summary>On the home screen the back key quits the game, but only while no popup is open.</summary>
public sealed class KX_GameQuit : Component
{
    protected override void OnUpdate()
    {
        if (!World.Input.BackPressed) return;
        var home = KX_UIHomeScreen.Instance;
        if (home != null && home.HaveNoPopups()) World.Quit();
    }
}
