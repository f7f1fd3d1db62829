/*
 * Holds one Tutorial row: three ints and five texts, which ReadColumns loads by column key and
 * get-only properties expose. chapter and step are plain values here, and ordering rows by them is
 * left to the caller. Choosing between the text columns is left to the caller as well.
 */
namespace Pebblix.App.Data;

/// <summary>A row of the "Tutorial" schema.</summary>
public sealed class TblTutorialData : TblRecord
{
    public const string SchemaName = "Tutorial";
    public const string idKey = "id";
    public const string chapterKey = "chapter";
    public const string stepKey = "step";
    public const string textKey = "text";
    /// <summary>
    /// text_Ch and text_chinese are two separate columns with similar names; neither is derived
    /// from the other or falls back to it here.
    /// </summary>
    public const string text_ChKey = "text_Ch";
    public const string extra_textKey = "extra_text";
    public const string text_chineseKey = "text_chinese";
    public const string extra_text_chineseKey = "extra_text_chinese";

    private int _id;
    private int _chapter;
    private int _step;
    /// <summary>
    /// Starts as "", like the other four texts, so that length checks work on an unread row without
    /// a null test.
    /// </summary>
    private string _text = "";
    private string _text_Ch = "";
    private string _extra_text = "";
    private string _text_chinese = "";
    private string _extra_text_chinese = "";

    public int id => _id;
    public int chapter => _chapter;
    public int step => _step;
    public string text => _text;
    public string text_Ch => _text_Ch;
    public string extra_text => _extra_text;
    public string text_chinese => _text_chinese;
    public string extra_text_chinese => _extra_text_chinese;

    public void Reset_id() => ResetColumn(idKey);
    public void Reset_chapter() => ResetColumn(chapterKey);
    public void Reset_step() => ResetColumn(stepKey);
    public void Reset_text() => ResetColumn(textKey);
    public void Reset_text_Ch() => ResetColumn(text_ChKey);
    public void Reset_extra_text() => ResetColumn(extra_textKey);
    public void Reset_text_chinese() => ResetColumn(text_chineseKey);
    public void Reset_extra_text_chinese() => ResetColumn(extra_text_chineseKey);

    protected override void ReadColumns(TblColumnReader reader)
    {
        _id = reader.Int(idKey, _id);
        _chapter = reader.Int(chapterKey, _chapter);
        _step = reader.Int(stepKey, _step);
        // Each key must stay with its own field: five string columns are read in a row, and a
        // swapped pair would still compile.
        _text = reader.Text(textKey, _text);
        _text_Ch = reader.Text(text_ChKey, _text_Ch);
        _extra_text = reader.Text(extra_textKey, _extra_text);
        _text_chinese = reader.Text(text_chineseKey, _text_chinese);
        _extra_text_chinese = reader.Text(extra_text_chineseKey, _extra_text_chinese);
    }
}
