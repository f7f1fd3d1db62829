using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>The tutorial hint fingers ("TutorialFinger").</summary>
public sealed class KX_GameFingerManager : SimpleSingleton<KX_GameFingerManager>
{
    public const string SchemaFinger = "TutorialFinger";

    private SchemaMap<TblTutorialFingerData, KX_GameDataFinger> _rows = null!;

    public Dictionary<int, KX_GameDataFinger> ItemDic => _rows.Map ?? [];

    protected override void Init() => _rows = new SchemaMap<TblTutorialFingerData, KX_GameDataFinger>(SchemaFinger, nameof(KX_GameFingerManager));

    /// <summary>The finger row, or null with the error "error GetTutorialFinger: " and the id.</summary>
    public KX_GameDataFinger? GetItem(int id)
    {
        if (_rows.TryGet(id, out var row)) return row;
        Log.Error("error GetTutorialFinger: " + id);
        return null;
    }

    public int GetCount() => _rows.Count;
}
