using SelvoUtils;

namespace Pebblix.App.Localization;

/// <summary>One row of "Config/Text/LanguageConfig": a language and its font asset.</summary>
public sealed class LanguageConfigData : CSVData
{
    public string LanguageId { get; private set; } = "";
    public string TextAsset { get; private set; } = "";
    public float LineSpacing { get; private set; }

    public override void ParseData(long index, int fieldCount, string?[] headers, string?[] values)
    {
        LanguageId = ReadString("LanguageId", headers, values, "") ?? "";
        TextAsset = ReadString("TextAsset", headers, values, "") ?? "";
        LineSpacing = ReadFloat("LineSpacing", headers, values, 0f);
    }

    public override string? GetPrimaryKeyValue() => null;
}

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
