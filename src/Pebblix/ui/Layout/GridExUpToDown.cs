namespace Pebblix.UI;

/// <summary>
/// The same resizing as <see cref="GridEx"/>, never moving a child. Nothing in the game places it yet, on purpose:
/// it waits for the templates that will.
/// </summary>
public sealed class GridExUpToDown : GridEx
{
    protected override bool MovesChildren => false;
}
