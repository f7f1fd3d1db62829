using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>A popup (or the input shield) opened (+1) or closed (-1); the scene controller keeps the count.</summary>
public sealed class UpdatePopupLayerCount : VantorGameEvent
{
    public UpdatePopupLayerCount(int changeValue) => this.changeValue = changeValue;

    public int changeValue;
}
