using Pebblix.App.Data;
using TamberFramework;

// Names as the game's design gives them.

namespace Pebblix.Features;

/// <summary>
/// The flower event's "Event" rows: a reward at each threshold of collected flowers. Nothing in play collects flowers
/// or sets up its cells; the developer tools set the count (status <c>SunflowerTotal</c>).
/// </summary>
public sealed class KX_GameEventManager : SimpleSingleton<KX_GameEventManager>
{
    public const string SchemaEvent = "Event";

    private SchemaMap<TblEventData, KX_GameDataEvent> _rows = null!;

    public Dictionary<int, KX_GameDataEvent> RewardDic => _rows.Map ?? [];

    public int count => _rows.Count;

    protected override void Init() => _rows = new SchemaMap<TblEventData, KX_GameDataEvent>(SchemaEvent, nameof(KX_GameEventManager), required: false);

    /// <summary>The row with id <paramref name="level"/>, else the last row (id count - 1); null for an empty table.</summary>
    public KX_GameDataEvent? GetEventData(int level)
    {
        if (_rows.TryGet(level, out var row)) return row;
        return _rows.TryGet(count - 1, out var last) ? last : null;
    }
}
