using TamberFramework;

namespace Pebblix.UI;

/// <summary>Every enabled confirmation popup closes.</summary>
public sealed class ConfirmationCloseEvent : VantorGameEvent
{
}
