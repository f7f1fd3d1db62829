/*
 * Carries one translation record in memory and picks the right column for a language. SetData has
 * to run first, since each text is an empty string until then. KX_GameTranslateManager afterwards
 * calls Get for each language from EN to ES_ES and leaves empty results out of its maps, which is
 * what makes a lookup fall back to English.
 */
using Pebblix.App.Data;

namespace Pebblix.App.Localization;

/// <summary>A row of "Translate": one text id with its text in every language.</summary>
public sealed class KX_GameDataTranslate : KX_TblDataWrapper<TblTranslateData>
{
    /// <summary>
    /// Falls back to -1 while mTblData is null, so reading the id of an unfilled row does not
    /// throw.
    /// </summary>
    public override int Id => mTblData?.id ?? -1;

    /// <summary>
    /// Key of the per-language maps, compared ordinally; of several rows with the same TextId, the
    /// manager keeps the first it meets and logs the others.
    /// </summary>
    public string TextId { get; private set; } = "";
    public string Translation_En { get; private set; } = "";
    public string Translation_PT { get; private set; } = "";
    public string Translation_RU { get; private set; } = "";
    public string Translation_DE { get; private set; } = "";
    public string Translation_FR { get; private set; } = "";
    public string Translation_KO { get; private set; } = "";
    public string Translation_JA { get; private set; } = "";
    public string Translation_IT { get; private set; } = "";
    /// <summary>
    /// The two Spanish columns do not back each other up: an empty ES_MX cell ends in the English
    /// text, not in the ES_ES one.
    /// </summary>
    public string Translation_ES_MX { get; private set; } = "";
    public string Translation_ES_ES { get; private set; } = "";
    public string Translation_TR { get; private set; } = "";
    public string Translation_ZH { get; private set; } = "";
    public string Translation_ZHTW { get; private set; } = "";

    public override void SetData(TblTranslateData data)
    {
        // A further language needs a property, a copy below and a case in Get; without the case,
        // Get would return its English text.
        base.SetData(data);
        TextId = data.TextId;
        Translation_En = data.Translation_En;
        Translation_PT = data.Translation_PT;
        Translation_RU = data.Translation_RU;
        Translation_DE = data.Translation_DE;
        Translation_FR = data.Translation_FR;
        Translation_KO = data.Translation_KO;
        Translation_JA = data.Translation_JA;
        Translation_IT = data.Translation_IT;
        Translation_ES_MX = data.Translation_ES_MX;
        Translation_ES_ES = data.Translation_ES_ES;
        Translation_TR = data.Translation_TR;
        Translation_ZH = data.Translation_ZH;
        Translation_ZHTW = data.Translation_ZHTW;
    }

    /// <summary>The text in the language; English for EN and any code without a column.</summary>
    public string Get(LanguageCode code) => code switch
    {
        LanguageCode.PT => Translation_PT,
        LanguageCode.RU => Translation_RU,
        LanguageCode.DE => Translation_DE,
        LanguageCode.FR => Translation_FR,
        LanguageCode.KO => Translation_KO,
        LanguageCode.JA => Translation_JA,
        LanguageCode.ZHTW => Translation_ZHTW,
        LanguageCode.ZH => Translation_ZH,
        LanguageCode.IT => Translation_IT,
        LanguageCode.TR => Translation_TR,
        LanguageCode.ES_MX => Translation_ES_MX,
        LanguageCode.ES_ES => Translation_ES_ES,
        _ => Translation_En,
    };
}
