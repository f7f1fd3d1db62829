namespace Pebblix.UI;

/// <summary>Rewards in the order they were given; a count of 0 is never kept.</summary>
public sealed class RewardList
{
    public readonly List<MyReward> list = new();

    public RewardList()
    {
    }

    /// <summary>Entry i is kind i with counts[i].</summary>
    public RewardList(int[] counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        for (var i = 0; i < counts.Length; i++) Add((GiftType)i, counts[i]);
    }

    /// <summary>Entry i is the kind of IDs[i] with counts[i].</summary>
    public RewardList(IReadOnlyList<int> ids, IReadOnlyList<int> counts)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(counts);
        for (var i = 0; i < ids.Count && i < counts.Count; i++) Add(TransferType(ids[i]), counts[i]);
    }

    /// <summary>The kind of an item id; <see cref="GiftType.error"/> for ids without one.</summary>
    public static GiftType TransferType(int itemId) => itemId switch
    {
        1 => GiftType.Coins,
        4 => GiftType.Lives,
        401 => GiftType.Hammers,
        402 => GiftType.BattleItem2,
        403 => GiftType.BattleItem3,
        501 => GiftType.PreItem1,
        502 => GiftType.PreItem2,
        503 => GiftType.PreItem3,
        1001 => GiftType.UnlimitedLive,
        6 => GiftType.Pigment,
        _ => GiftType.error,
    };

    private void Add(GiftType type, int count)
    {
        if (count != 0) list.Add(new MyReward(type, count));
    }
}
