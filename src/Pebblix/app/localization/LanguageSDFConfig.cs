using System.Diagnostics.CodeAnalysis;

namespace Pebblix.App.Localization;

/// <summary>
/// The stored style configuration: one style set per font. A new one names the eight fonts and gives each the
/// default styles; a stored one may hold edited values.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The field names the game's design gives the stored configuration.")]
public sealed class LanguageSDFConfig
{
    public LanguageSDFMats BalooThambi_Regular01_SDF = new("BalooThambi-Regular-SDF");
    public LanguageSDFMats Mesh_BALOOTHAMBI_REGULAR_SDF = new("Mesh_BALOOTHAMBI-REGULAR");
    public LanguageSDFMats JA_SDF = new("JA-SDF");
    public LanguageSDFMats KO_SDF = new("KO-SDF");
    public LanguageSDFMats RU_SDF = new("RU-SDF");
    public LanguageSDFMats ZH_SDF = new("ZH-SDF");
    public LanguageSDFMats ZHTW_SDF = new("ZHTW-SDF");
    public LanguageSDFMats TR_SDF = new("TR_SDF");

    /// <summary>The first set, in the order below, whose font name is <paramref name="name"/>; null when none is.</summary>
    public LanguageSDFMats? GetSDFByName(string? name)
    {
        foreach (var set in (LanguageSDFMats?[])[BalooThambi_Regular01_SDF, Mesh_BALOOTHAMBI_REGULAR_SDF, TR_SDF, JA_SDF, KO_SDF, RU_SDF, ZH_SDF, ZHTW_SDF])
        {
            if (set != null && string.Equals(set.SDFName, name, StringComparison.Ordinal)) return set;
        }
        return null;
    }

    /// <summary>The style set a language's labels use; null for a code outside the 13 languages.</summary>
    public LanguageSDFMats? ForLanguage(LanguageCode code) => code switch
    {
        LanguageCode.EN => Mesh_BALOOTHAMBI_REGULAR_SDF,
        LanguageCode.DE or LanguageCode.FR or LanguageCode.IT or LanguageCode.PT or LanguageCode.ES_MX or LanguageCode.ES_ES => BalooThambi_Regular01_SDF,
        LanguageCode.JA => JA_SDF,
        LanguageCode.KO => KO_SDF,
        LanguageCode.RU => RU_SDF,
        LanguageCode.TR => TR_SDF,
        LanguageCode.ZH => ZH_SDF,
        LanguageCode.ZHTW => ZHTW_SDF,
        _ => null,
    };
}
