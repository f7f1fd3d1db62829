using SelvoUtils;

namespace Pebblix.App.Localization;

/// <summary>The language sheet: which font asset each language uses.</summary>
public sealed class LanguageConfigSheet : BaseCSVSheet
{
    public const string SheetPath = "Config/Text/LanguageConfig";
    public const int DefaultSheetCapacity = 4;

    /// <summary>The rows, or null until loaded (empty when the sheet is missing).</summary>
    public LanguageConfigData[]? DataArray { get; private set; }

    public override void InitDataList() => DataArray = (LoadSheet<LanguageConfigData>(SheetPath, DefaultSheetCapacity) ?? []).ToArray();

    /// <summary>The font asset path of the first row for the language, or null.</summary>
    public string? GetLanguageAssetsPath(LanguageCode code)
    {
        if (DataArray == null) return null;
        var name = code.ToString();
        foreach (var row in DataArray)
        {
            if (string.Equals(row.LanguageId, name, StringComparison.Ordinal)) return row.TextAsset;
        }
        return null;
    }
}
