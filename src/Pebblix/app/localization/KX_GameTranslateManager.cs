using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Localization;

/// <summary>The "Translate" rows turned into one text map per language, built once.</summary>
public sealed class KX_GameTranslateManager : SimpleSingleton<KX_GameTranslateManager>
{
    public const string SchemaTranslate = "Translate";

    private Dictionary<LanguageCode, Dictionary<string, TextTranslateInfoConfig>>? _allLanguages;

    /// <summary>Row id to row; empty while the data table is not loaded.</summary>
    public Dictionary<int, KX_GameDataManager.IDataWrapper> ItemDir { get; private set; } = [];

    /// <summary>Language to text id to text; null until the rows could be read.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public IReadOnlyDictionary<LanguageCode, Dictionary<string, TextTranslateInfoConfig>>? _AllLanguages => _allLanguages;

    protected override void Init() => Build();

    /// <summary>The texts of the language, or null when there are none.</summary>
    public Dictionary<string, TextTranslateInfoConfig>? GetLanguage(LanguageCode code)
    {
        var all = _allLanguages ?? Build();
        return all != null && all.TryGetValue(code, out var map) ? map : null;
    }

    private Dictionary<LanguageCode, Dictionary<string, TextTranslateInfoConfig>>? Build()
    {
        var data = KX_GameDataManager.Instance;
        if (!data.AddDataMap<TblTranslateData, KX_GameDataTranslate>(SchemaTranslate) ||
            !data.TryGetDataMap(SchemaTranslate, out var rows) || rows == null)
        {
            return null;
        }
        ItemDir = rows;
        var all = new Dictionary<LanguageCode, Dictionary<string, TextTranslateInfoConfig>>();
        for (var code = LanguageCode.EN; code <= LanguageCode.ES_ES; code++)
        {
            var map = new Dictionary<string, TextTranslateInfoConfig>(rows.Count, StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var wrapper in rows.Values)
            {
                if (wrapper is not KX_GameDataTranslate row) continue;
                if (!seen.Add(row.TextId))
                {
                    Log.Error("[KX_GameTranslateManager] An item with the same key has already exist. key : " + row.TextId);
                    continue;
                }
                // An empty cell is an untranslated text: leaving it out lets the lookup fall back to English.
                var text = row.Get(code);
                if (string.IsNullOrEmpty(text)) continue;
                map.Add(row.TextId, new TextTranslateInfoConfig(row.TextId, text));
            }
            all.Add(code, map);
        }
        _allLanguages = all;
        return all;
    }
}
