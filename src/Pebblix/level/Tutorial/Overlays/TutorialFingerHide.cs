using TamberFramework;

namespace Pebblix.Level;

/// <summary>Every pointing finger goes.</summary>
public sealed class TutorialFingerHide : VantorGameEvent
{
}
