using System.Diagnostics.CodeAnalysis;

namespace Pebblix.App.Profile;

/// <summary>
/// An ordered list of rewards, in the order they were given to the constructor. Entries with a count of 0 are left
/// out; negative counts stay (the reward popup drops them through <see cref="MyReward.Valid"/>).
/// </summary>
public sealed class RewardList
{
    public readonly List<MyReward> list = new();

    public RewardList()
    {
    }

    /// <summary>Entry i is (kind i, counts[i]).</summary>
    public RewardList(int[] counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        for (var i = 0; i < counts.Length; i++) Add((GiftType)i, counts[i]);
    }

    /// <summary>Entry i is (types[i], counts[i]) for every index of <paramref name="counts"/>.</summary>
    public RewardList(int[] types, int[] counts)
    {
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(counts);
        for (var i = 0; i < counts.Length; i++) Add(i < types.Length ? (GiftType)types[i] : GiftType.error, counts[i]);
    }

    /// <summary>Entry i is (the kind of item IDs[i], counts[i]) for every index of <paramref name="IDs"/>.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The parameter names of the reward-list interface.")]
    public RewardList(List<int> IDs, List<int> counts)
    {
        ArgumentNullException.ThrowIfNull(IDs);
        ArgumentNullException.ThrowIfNull(counts);
        for (var i = 0; i < IDs.Count; i++) Add(TransferType(IDs[i]), i < counts.Count ? counts[i] : 0);
    }

    /// <summary>The reward kind of an item id; <see cref="GiftType.error"/> for ids without one.</summary>
    public static GiftType TransferType(int itemID) => itemID switch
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
