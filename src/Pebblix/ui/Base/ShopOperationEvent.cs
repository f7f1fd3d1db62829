using TamberFramework;

namespace Pebblix.UI;

/// <summary>Any shop interaction (purchase clicks, scrolling a shop list); the shop raises and hears this type.</summary>
public sealed class ShopOperationEvent : VantorGameEvent
{
}
