using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.Home;

/// <summary>
/// The map's scroll view with a drag switch: while it is off the map neither drags, coasts nor turns with the wheel.
/// </summary>
public sealed class KX_MapScrollView : Component
{
    /// <summary>The engine's scroll view that moves the map's content.</summary>
    public ScrollView? View { get; set; }

    /// <summary>True while the map may be scrolled.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives.")]
    public bool bCanDrag { get; private set; }

    /// <summary>Switches dragging and scrolling on or off.</summary>
    public void SetDrag(bool bCan)
    {
        bCanDrag = bCan;
        if (View == null) return;
        if (!bCan) View.StopMovement();
        // The view scrolls only along its enabled axis: switching the axis off holds the content where it is.
        View.Vertical = bCan;
    }
}
