using System.Globalization;
using System.Text.Json;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Level;

namespace Nimbo.Quickfold.Monetization;

/// <summary>One ad unit's settings: a cap and a cool-down shared by all its placements, and its switch.</summary>
public sealed class AdUnit
{
    public EAdUnit Id;

    /// <summary>Shows per UTC day for all placements of the unit together; 0 lets each placement's own cap apply.</summary>
    public uint DailyLimit;

    /// <summary>Cool-down in seconds shared by the unit's placements; 0 lets each placement's own apply.</summary>
    public uint CD;

    public bool Enabled;
}

/// <summary>One placement's settings: its unit, level gate, own cap and cool-down, and its switch.</summary>
public sealed class Placement
{
    public EPlacement Id;
    public EAdUnit AdUnitId;

    /// <summary>The cleared levels needed before the placement may show; 0 = no gate.</summary>
    public uint ProtectLevel;

    /// <summary>Shows per UTC day (when the unit has no cap of its own); 0 = no cap.</summary>
    public uint DailyLimit;

    /// <summary>Cool-down in seconds (when the unit has none of its own).</summary>
    public uint CD;

    public bool Enabled;
}

/// <summary>
/// The placement configuration the content ships ("assets/abbundlesource/Monetization/PlacementConfig"): the ad
/// units and the placements, in lists; a later entry with the same id replaces an earlier one. Reading refuses a
/// bad file with one line naming the file, the entry, the field and the reason.
/// </summary>
public sealed class PlacementConfig
{
    private const string LogTag = "[PlacementConfig]";

    public readonly List<AdUnit> AdUnits = new();
    public readonly List<Placement> Placements = new();

    #pragma warning disable IDE1006 // The name the game's design gives.
    private Dictionary<EAdUnit, AdUnit>? adUnitDict;
    #pragma warning restore IDE1006
    #pragma warning disable IDE1006 // The name the game's design gives.
    private Dictionary<EPlacement, Placement>? placementDict;
    #pragma warning restore IDE1006

    /// <summary>
    /// The placement's settings, with its unit's in <paramref name="adUnit"/>; null (with an error line) when the
    /// placement is not configured, and null too when its unit is not (the placement cannot be served without it).
    /// </summary>
    public Placement? GetPlacementById(EPlacement placement, out AdUnit? adUnit)
    {
        BuildLookups();
        if (!placementDict!.TryGetValue(placement, out var found))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} GetPlacementById({1})! CHECK Config!!!", LogTag, placement));
            adUnit = null;
            return null;
        }
        if (!adUnitDict!.TryGetValue(found.AdUnitId, out adUnit))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} placement {1} is served by the ad unit {2}, which is not configured; not served",
                LogTag, placement, found.AdUnitId));
            return null;
        }
        // Asked every second by the home button: a debug line, not a warning, made once for the settings it names.
        Log.Debug(LookupLine(found));
        return found;
    }

    private readonly Dictionary<Placement, (EPlacement Id, uint CD, string Line)> _lookupLines = new(ReferenceEqualityComparer.Instance);

    private string LookupLine(Placement found)
    {
        if (_lookupLines.TryGetValue(found, out var kept) && kept.Id == found.Id && kept.CD == found.CD) return kept.Line;
        var line = string.Format(CultureInfo.InvariantCulture, "Placement: {0} - {1}", found.Id, found.CD);
        _lookupLines[found] = (found.Id, found.CD, line);
        return line;
    }

    private void BuildLookups()
    {
        if (placementDict != null) return;
        adUnitDict = new Dictionary<EAdUnit, AdUnit>();
        foreach (var unit in AdUnits) adUnitDict[unit.Id] = unit;
        placementDict = new Dictionary<EPlacement, Placement>();
        foreach (var p in Placements) placementDict[p.Id] = p;
    }

    /// <summary>Reads the configuration from its JSON text; null, with one error line, when the text is not a valid configuration.</summary>
    public static PlacementConfig? Parse(string text, string source)
    {
        try
        {
            using var doc = JsonText.Parse(text, JsonText.Edited, out var fault) ?? throw new FormatException(fault);
            var config = new PlacementConfig();
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            var i = 0;
            foreach (var e in Array(root, "AdUnits"))
            {
                var at = "AdUnits[" + i++ + "]";
                config.AdUnits.Add(new AdUnit
                {
                    Id = Enum<EAdUnit>(e, at, "Id"),
                    DailyLimit = UInt(e, at, "DailyLimit"),
                    CD = UInt(e, at, "CD"),
                    Enabled = Bool(e, at, "Enabled"),
                });
            }
            i = 0;
            foreach (var e in Array(root, "Placements"))
            {
                var at = "Placements[" + i++ + "]";
                config.Placements.Add(new Placement
                {
                    Id = Enum<EPlacement>(e, at, "Id"),
                    AdUnitId = Enum<EAdUnit>(e, at, "AdUnitId"),
                    ProtectLevel = UInt(e, at, "ProtectLevel"),
                    DailyLimit = UInt(e, at, "DailyLimit"),
                    CD = UInt(e, at, "CD"),
                    Enabled = Bool(e, at, "Enabled"),
                });
            }
            return config;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Error(LogTag + " " + source + ": " + e.Message + "; no placement is served");
            return null;
        }
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
            throw new FormatException("'" + name + "' must be a list");
        return list.EnumerateArray();
    }

    private static T Enum<T>(JsonElement e, string at, string field) where T : struct, System.Enum
    {
        if (e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String &&
            System.Enum.TryParse<T>(v.GetString(), ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed) &&
            !string.Equals(parsed.ToString(), "Count", StringComparison.Ordinal))
            return parsed;
        throw new FormatException(at + "." + field + " must name one of " + string.Join(", ", System.Enum.GetNames<T>()[..^1]));
    }

    private static uint UInt(JsonElement e, string at, string field)
    {
        if (!e.TryGetProperty(field, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out var n)) return n;
        throw new FormatException(at + "." + field + " must be a whole number from 0 up");
    }

    private static bool Bool(JsonElement e, string at, string field)
    {
        if (!e.TryGetProperty(field, out var v)) return false;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        throw new FormatException(at + "." + field + " must be true or false");
    }
}
