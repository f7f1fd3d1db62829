using Pebblix.App.Profile;

namespace Pebblix.Store;

/// <summary>
/// The shop counters' record, file "UserShop": one map of 32-bit integers. Nothing in the game makes one; the
/// developer panel only deletes its file. Its map is kept under the tag "UserShops".
/// </summary>
public sealed class KX_UserShop : KX_UserData
{
    public const string SaveName = "UserShop";

    public Dictionary<int, int> mUserShops = [];
#pragma warning disable IDE1006 // The record's own field name.
    private readonly string mDicName = "UserShops";
#pragma warning restore IDE1006

    public KX_UserShop(int id)
    {
        Init(id);
    }

    protected override string GetFileName() => SaveName;

    public override void Reset() => mUserShops = [];

    public override void Read(KX_StashReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (TagExists(mDicName) && reader.TryRead(TagWithId(mDicName), out Dictionary<int, int> map) && map != null) mUserShops = map;
    }

    public override void Write(KX_StashWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(TagWithId(mDicName), mUserShops);
    }
}
