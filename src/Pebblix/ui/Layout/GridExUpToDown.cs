namespace Pebblix.UI;

/// <summary>
/// The same resizing as <see cref="GridEx"/>, never moving a child. No screen of the game uses it; the widget check
/// scene shows it.
/// </summary>
public sealed class GridExUpToDown : GridEx
{
    protected override bool MovesChildren => false;
}
