using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>A popup (or the input shield) opened (+1) or closed (-1); the scene controller keeps the count.</summary>
public sealed class UpdatePopupLayerCount : VantorGameEvent
{
    public UpdatePopupLayerCount(int changeValue) => this.changeValue = changeValue;

    public int changeValue;
}
