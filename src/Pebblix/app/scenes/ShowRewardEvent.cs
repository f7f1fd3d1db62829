using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>Asks the scene controller for the reward toast: one cell per item id and count (lists of one length).</summary>
public sealed class ShowRewardEvent : VantorGameEvent
{
    public ShowRewardEvent(List<int> itemIds, List<int> itemCounts)
    {
        ItemIds = itemIds;
        ItemCounts = itemCounts;
    }

    /// <summary>One item and its count.</summary>
    public ShowRewardEvent(int item, int count)
        : this([item], [count])
    {
    }

    /// <summary>No item yet; <see cref="Add"/> appends them.</summary>
    public ShowRewardEvent()
        : this([], [])
    {
    }

    public List<int> ItemIds;
    public List<int> ItemCounts;

    /// <summary>Appends an item and its count to both lists.</summary>
    public void Add(int item, int count)
    {
        ItemIds.Add(item);
        ItemCounts.Add(count);
    }
}
