/*
 * Holds one Translate row: an int id, a TextId and a text for each of thirteen translation
 * columns. ReadColumns fills the fields by column key, and get-only properties expose them. No
 * member picks a language: the caller chooses the property, and any substitute for an empty text
 * is up to the caller as well. A further language takes five matching pieces, namely a key, a
 * field, a property, a reset method and a reader line.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Translate" schema.</summary>
public sealed class TblTranslateData : TblRecord
{
    public const string SchemaName = "Translate";
    public const string idKey = "id";
    /// <summary>
    /// TextId is a string and separate from the numeric id, so the two can't stand in for each
    /// other as a lookup key.
    /// </summary>
    public const string TextIdKey = "TextId";
    public const string Translation_EnKey = "Translation_En";
    /// <summary>
    /// ZH and ZHTW are independent columns; an empty value in one is not filled from the other
    /// here.
    /// </summary>
    public const string Translation_ZHKey = "Translation_ZH";
    public const string Translation_ZHTWKey = "Translation_ZHTW";
    public const string Translation_JAKey = "Translation_JA";
    public const string Translation_KOKey = "Translation_KO";
    public const string Translation_DEKey = "Translation_DE";
    public const string Translation_FRKey = "Translation_FR";
    public const string Translation_RUKey = "Translation_RU";
    public const string Translation_ITKey = "Translation_IT";
    public const string Translation_PTKey = "Translation_PT";
    /// <summary>
    /// ES_MX and ES_ES are separate columns with TR declared between them; each is addressed by its
    /// key, so the order of declaration has no effect.
    /// </summary>
    public const string Translation_ES_MXKey = "Translation_ES_MX";
    public const string Translation_TRKey = "Translation_TR";
    public const string Translation_ES_ESKey = "Translation_ES_ES";

    private int _id;
    /// <summary>
    /// The texts start as "", so on an unread row a property gives an empty string, not null; test
    /// with string.IsNullOrEmpty instead of a null check.
    /// </summary>
    private string _TextId = "";
    private string _Translation_En = "";
    private string _Translation_ZH = "";
    private string _Translation_ZHTW = "";
    private string _Translation_JA = "";
    private string _Translation_KO = "";
    private string _Translation_DE = "";
    private string _Translation_FR = "";
    private string _Translation_RU = "";
    private string _Translation_IT = "";
    private string _Translation_PT = "";
    private string _Translation_ES_MX = "";
    private string _Translation_TR = "";
    private string _Translation_ES_ES = "";

    public int id => _id;
    public string TextId => _TextId;
    public string Translation_En => _Translation_En;
    public string Translation_ZH => _Translation_ZH;
    public string Translation_ZHTW => _Translation_ZHTW;
    public string Translation_JA => _Translation_JA;
    public string Translation_KO => _Translation_KO;
    public string Translation_DE => _Translation_DE;
    public string Translation_FR => _Translation_FR;
    public string Translation_RU => _Translation_RU;
    public string Translation_IT => _Translation_IT;
    public string Translation_PT => _Translation_PT;
    public string Translation_ES_MX => _Translation_ES_MX;
    public string Translation_TR => _Translation_TR;
    public string Translation_ES_ES => _Translation_ES_ES;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_TextId() => ResetColumn(TextIdKey);
    /// <summary>
    /// Each of these passes a single column key to the base class, so resetting several languages
    /// takes one call for each.
    /// </summary>
    public void Reset_Translation_En() => ResetColumn(Translation_EnKey);
    public void Reset_Translation_ZH() => ResetColumn(Translation_ZHKey);
    public void Reset_Translation_ZHTW() => ResetColumn(Translation_ZHTWKey);
    public void Reset_Translation_JA() => ResetColumn(Translation_JAKey);
    public void Reset_Translation_KO() => ResetColumn(Translation_KOKey);
    public void Reset_Translation_DE() => ResetColumn(Translation_DEKey);
    public void Reset_Translation_FR() => ResetColumn(Translation_FRKey);
    public void Reset_Translation_RU() => ResetColumn(Translation_RUKey);
    public void Reset_Translation_IT() => ResetColumn(Translation_ITKey);
    public void Reset_Translation_PT() => ResetColumn(Translation_PTKey);
    public void Reset_Translation_ES_MX() => ResetColumn(Translation_ES_MXKey);
    public void Reset_Translation_TR() => ResetColumn(Translation_TRKey);
    public void Reset_Translation_ES_ES() => ResetColumn(Translation_ES_ESKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _TextId = reader.Text(TextIdKey, _TextId);
        // The key and the field must belong to the same language on each line: these columns are
        // all strings, so a mixed-up pair still compiles and would show, say, the JA text under
        // KO.
        _Translation_En = reader.Text(Translation_EnKey, _Translation_En);
        _Translation_ZH = reader.Text(Translation_ZHKey, _Translation_ZH);
        _Translation_ZHTW = reader.Text(Translation_ZHTWKey, _Translation_ZHTW);
        _Translation_JA = reader.Text(Translation_JAKey, _Translation_JA);
        _Translation_KO = reader.Text(Translation_KOKey, _Translation_KO);
        _Translation_DE = reader.Text(Translation_DEKey, _Translation_DE);
        _Translation_FR = reader.Text(Translation_FRKey, _Translation_FR);
        _Translation_RU = reader.Text(Translation_RUKey, _Translation_RU);
        _Translation_IT = reader.Text(Translation_ITKey, _Translation_IT);
        _Translation_PT = reader.Text(Translation_PTKey, _Translation_PT);
        _Translation_ES_MX = reader.Text(Translation_ES_MXKey, _Translation_ES_MX);
        _Translation_TR = reader.Text(Translation_TRKey, _Translation_TR);
        _Translation_ES_ES = reader.Text(Translation_ES_ESKey, _Translation_ES_ES);
    }
}
