using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>Asks the scene controller for the reward toast: one cell per item id and count (lists of one length).</summary>
public sealed class ShowRewardEvent : VantorGameEvent
{
    public ShowRewardEvent(List<int> itemIds, List<int> itemCounts)
    {
        ItemIds = itemIds;
        ItemCounts = itemCounts;
    }

    public List<int> ItemIds;
    public List<int> ItemCounts;
}
