using TamberFramework;

namespace Pebblix.Level;

/// <summary>Every darkening mask gives back what it lifted and goes.</summary>
public sealed class TutorialVisibleMaskHide : VantorGameEvent
{
}
