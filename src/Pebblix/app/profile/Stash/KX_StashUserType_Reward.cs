namespace Pebblix.App.Profile;

/// <summary>Stores a reward as its kind (the enumeration value) and its count.</summary>
public sealed class KX_StashUserType_Reward : KX_StashUserType<MyReward>
{
    protected override void WriteFields(KX_StashFieldWriter fields, MyReward value)
    {
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(value);
        fields.Int((int)value.type);
        fields.Int(value.value);
    }

    protected override MyReward? ReadFields(KX_StashFieldReader fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (!fields.Int(out var type) || !fields.Int(out var count)) return null;
        var kind = Enum.IsDefined((GiftType)type) ? (GiftType)type : GiftType.error;
        return new MyReward(kind, count);
    }
}

/// <summary>Stores nothing of a reward list: a stored list reads back as a new empty one.</summary>
public sealed class KX_StashUserType_RewardList : KX_StashUserType<RewardList>
{
    protected override void WriteFields(KX_StashFieldWriter fields, RewardList value)
    {
    }

    protected override RewardList? ReadFields(KX_StashFieldReader fields) => new();
}
