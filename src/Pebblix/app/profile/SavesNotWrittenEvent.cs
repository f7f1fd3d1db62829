using TamberFramework;

namespace Pebblix.App.Profile;

/// <summary>
/// A save could not be written, so progress is not being kept. A screen that shows toasts tells the player and sets
/// <see cref="Shown"/>; while none does (start-up), the profile asks again on the next failed save.
/// </summary>
public sealed class SavesNotWrittenEvent : VantorGameEvent
{
    public SavesNotWrittenEvent(string problem) => Problem = problem;

    /// <summary>What went wrong, with the folder, in the player's words.</summary>
    public string Problem { get; }

    /// <summary>Set by the screen that showed the notice.</summary>
    public bool Shown { get; set; }
}
