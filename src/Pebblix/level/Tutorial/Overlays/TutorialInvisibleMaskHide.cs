using TamberFramework;

namespace Pebblix.Level;

/// <summary>Every clear mask goes.</summary>
public sealed class TutorialInvisibleMaskHide : VantorGameEvent
{
}
