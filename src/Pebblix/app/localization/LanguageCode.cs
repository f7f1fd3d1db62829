namespace Pebblix.App.Localization;

/// <summary>The game's 13 languages; the names are also used as texts (sheets, atlas and sprite names).</summary>
public enum LanguageCode
{
    None = 0,
    EN = 1,
    PT = 2,
    RU = 3,
    DE = 4,
    FR = 5,
    KO = 6,
    JA = 7,
    ZHTW = 8,
    ZH = 9,
    IT = 10,
    TR = 11,
    ES_MX = 12,
    ES_ES = 13,
    Last = 14,
}
