/*
 * Loads the "Notice" rows through a SchemaMap created in Init and offers them as a dictionary,
 * which is empty while the map has no rows.
 */
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>The system notices ("Notice").</summary>
public sealed class KX_GameNoticeManager : SimpleSingleton<KX_GameNoticeManager>
{
    public const string SchemaNotice = "Notice";

    private SchemaMap<TblNoticeData, KX_GameDataNotice> _rows = null!;

    public Dictionary<int, KX_GameDataNotice> NoticeDic => _rows.Map ?? [];

    protected override void Init() => _rows = new SchemaMap<TblNoticeData, KX_GameDataNotice>(SchemaNotice, nameof(KX_GameNoticeManager));
}
