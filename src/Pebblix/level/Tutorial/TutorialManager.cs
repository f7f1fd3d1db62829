namespace Pebblix.Level;

/// <summary>
/// The tutorial as the board's tap input asks it. No tutorial script runs yet, so no blocking tutorial is ever
/// running until the tutorial player is built.
/// </summary>
public static class TutorialManager
{
    /// <summary>True while tutorials are on and a main (blocking) tutorial runs: never, until tutorials exist.</summary>
    public static bool IsTutorialRunning() => false;
}
