/*
 * Reads one font row of the language sheet by column name, for LanguageConfigSheet to search.
 */
using SelvoUtils;

namespace Pebblix.App.Localization;

/// <summary>One row of "Config/Text/LanguageConfig": a language and its font asset.</summary>
public sealed class LanguageConfigData : CSVData
{
    /// <summary>
    /// Has to equal the enum name exactly, case included, such as "ES_MX", or GetLanguageAssetsPath
    /// passes over the row.
    /// </summary>
    public string LanguageId { get; private set; } = "";
    public string TextAsset { get; private set; } = "";
    public float LineSpacing { get; private set; }

    public override void ParseData(long index, int fieldCount, string?[] headers, string?[] values)
    {
        LanguageId = ReadString("LanguageId", headers, values, "") ?? "";
        TextAsset = ReadString("TextAsset", headers, values, "") ?? "";
        LineSpacing = ReadFloat("LineSpacing", headers, values, 0f);
    }

    /// <summary>
    /// Rows carry no key; the sheet scans them in order and the first match wins.
    /// </summary>
    public override string? GetPrimaryKeyValue() => null;
}
