using TamberFramework;

namespace Pebblix.Level;

/// <summary>Every dialog box slides out and goes.</summary>
public sealed class TutorialDialogHide : VantorGameEvent
{
}
