using System.Diagnostics.CodeAnalysis;

namespace Pebblix.Home;

/// <summary>A level button's state on the map.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The member names the game's design gives.")]
public enum GameGuanka
{
    None = 0,
    Pass = 1,
    Cur = 2,
    No_Pass = 3,
}
