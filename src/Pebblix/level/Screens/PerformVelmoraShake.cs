using System.Diagnostics.CodeAnalysis;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>Asks every enabled end-panel shake to set the animator trigger named <see cref="trigger"/>.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's event data.")]
public sealed class PerformVelmoraShake : VantorGameEvent
{
    public string trigger = "";
}
