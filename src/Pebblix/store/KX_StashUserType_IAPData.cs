using System.Globalization;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.Store;

/// <summary>
/// Stores a journal entry as a nested record of four fields in this order: the state (its integer value), the
/// receipt id, the product id and the token map. The update time is not stored; reading sets the state through
/// <see cref="IAPData.State"/>, so it becomes the time of reading.
/// </summary>
public sealed class KX_StashUserType_IAPData : KX_StashSerializer
{
    public override Type Type => typeof(IAPData);

    public override void Write(SaveData target, string tag, object? value)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (value is not IAPData data)
        {
            target.Set(tag, (SaveData?)null);
            return;
        }
        var record = new SaveData(target.Context + "/" + tag);
        record.Set("0", (long)data.State);
        record.Set("1", data.Receipt);
        record.Set("2", data.ItemID);
        record.Set("3", new Dictionary<string, string>(data.tokens, StringComparer.Ordinal));
        target.Set(tag, record);
    }

    public override bool TryRead(SaveData source, string tag, out object? value)
    {
        ArgumentNullException.ThrowIfNull(source);
        value = null;
        if (!source.TryGet<SaveData>(tag, out var record)) return false;
        if (record == null) return true;
        if (!record.TryGet<long>("0", out var state) || !record.TryGet<string>("1", out var receipt) ||
            !record.TryGet<string>("2", out var item) || !record.TryGet<Dictionary<string, string>>("3", out var tokens))
        {
            Log.Error("[KX_Stash] '" + record.Context + "': a purchase journal entry lacks one of its four fields; it is refused");
            return false;
        }
        var data = new IAPData
        {
            Receipt = receipt ?? "",
            ItemID = item ?? "",
            tokens = new Dictionary<string, string>(tokens ?? [], StringComparer.Ordinal),
        };
        data.State = Enum.IsDefined((IAPData.IAPState)state) ? (IAPData.IAPState)state : IAPData.IAPState.End;
        value = data;
        return true;
    }
}

/// <summary>
/// Stores the journal (receipt id to entry) as a nested record: "Count", then each entry under its position, in
/// the journal's own order; the key of each entry is its receipt id.
/// </summary>
public sealed class KX_StashUserType_IAPDataMap : KX_StashSerializer
{
    private static readonly KX_StashUserType_IAPData Entry = new();

    public override Type Type => typeof(Dictionary<string, IAPData>);

    public override void Write(SaveData target, string tag, object? value)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (value is not Dictionary<string, IAPData> map)
        {
            target.Set(tag, (SaveData?)null);
            return;
        }
        var record = new SaveData(target.Context + "/" + tag);
        record.Set("Count", map.Count);
        var i = 0;
        foreach (var entry in map.Values) Entry.Write(record, (i++).ToString(CultureInfo.InvariantCulture), entry);
        target.Set(tag, record);
    }

    public override bool TryRead(SaveData source, string tag, out object? value)
    {
        ArgumentNullException.ThrowIfNull(source);
        value = null;
        if (!source.TryGet<SaveData>(tag, out var record)) return false;
        var map = new Dictionary<string, IAPData>(StringComparer.Ordinal);
        value = map;
        if (record == null) return true;
        var count = record.Get("Count", 0);
        for (var i = 0; i < count; i++)
        {
            if (!Entry.TryRead(record, i.ToString(CultureInfo.InvariantCulture), out var item) || item is not IAPData data)
            {
                value = null;
                return false;
            }
            map[data.Receipt] = data;
        }
        return true;
    }
}
