using Pebblix.App.Profile;

namespace Pebblix.Store.Sandbox;

/// <summary>
/// The sandbox store's own record, file "SandboxStore": the transactions it charged and the game has not completed
/// yet (transaction id to receipt), delivered again at every start as a platform store does, and the non-consumable
/// products owned (product id to receipt), delivered again by a restore.
/// </summary>
public sealed class SandboxTransactions : KX_UserData
{
    public const string SaveName = "SandboxStore";

    public Dictionary<string, string> Unconsumed = new(StringComparer.Ordinal);
    public Dictionary<string, string> Owned = new(StringComparer.Ordinal);

    public SandboxTransactions()
    {
        Init(0);
    }

    protected override string GetFileName() => SaveName;

    public override void Reset()
    {
        Unconsumed = new Dictionary<string, string>(StringComparer.Ordinal);
        Owned = new Dictionary<string, string>(StringComparer.Ordinal);
    }

    public override void Read(KX_StashReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (reader.TryRead(TagWithId("Unconsumed"), out Dictionary<string, string> unconsumed) && unconsumed != null) Unconsumed = unconsumed;
        if (reader.TryRead(TagWithId("Owned"), out Dictionary<string, string> owned) && owned != null) Owned = owned;
    }

    public override void Write(KX_StashWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(TagWithId("Unconsumed"), Unconsumed);
        writer.Write(TagWithId("Owned"), Owned);
    }
}
