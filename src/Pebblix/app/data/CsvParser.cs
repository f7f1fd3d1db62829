namespace SelvoUtils;

/// <summary>
/// Splits CSV text into records: comma separator, double-quote quoting (a quote inside a quoted field is written
/// twice, quoted fields may span lines), lines starting with '#' are comments, empty lines are skipped, white space
/// around unquoted values is trimmed and quoted values are kept as written.
/// </summary>
public sealed class CsvParser
{
    private readonly string _text;
    private int _pos;
    private int _line = 1;

    public CsvParser(string text)
    {
        _text = text ?? "";
        if (_text.Length > 0 && _text[0] == '\uFEFF') _pos = 1;
    }

    /// <summary>The line the next record starts on (1-based).</summary>
    public int Line => _line;

    /// <summary>
    /// The next record's values, or null at the end. A record whose quote never closes throws
    /// <see cref="FormatException"/> naming the line it started on.
    /// </summary>
    public List<string>? ReadRecord()
    {
        while (_pos < _text.Length)
        {
            var c = _text[_pos];
            if (c == '\r' || c == '\n')
            {
                SkipLineBreak();
                continue;
            }
            if (c == '#' || IsBlankLine())
            {
                SkipToNextLine();
                continue;
            }
            return ReadFields();
        }
        return null;
    }

    private List<string> ReadFields()
    {
        var start = _line;
        var values = new List<string>();
        while (true)
        {
            values.Add(ReadField(start));
            if (_pos >= _text.Length) return values;
            var c = _text[_pos];
            if (c == ',')
            {
                _pos++;
                continue;
            }
            SkipLineBreak();
            return values;
        }
    }

    private string ReadField(int recordLine)
    {
        var begin = _pos;
        while (_pos < _text.Length && (_text[_pos] == ' ' || _text[_pos] == '\t')) _pos++;
        if (_pos < _text.Length && _text[_pos] == '"') return ReadQuoted(recordLine);
        _pos = begin;
        while (_pos < _text.Length && _text[_pos] != ',' && _text[_pos] != '\r' && _text[_pos] != '\n') _pos++;
        return _text[begin.._pos].Trim();
    }

    private string ReadQuoted(int recordLine)
    {
        _pos++;
        var value = new System.Text.StringBuilder();
        while (true)
        {
            if (_pos >= _text.Length) throw new FormatException("a quoted value opened on line " + recordLine + " never closes");
            var c = _text[_pos];
            if (c == '"')
            {
                if (_pos + 1 < _text.Length && _text[_pos + 1] == '"')
                {
                    value.Append('"');
                    _pos += 2;
                    continue;
                }
                _pos++;
                break;
            }
            if (c == '\n') _line++;
            value.Append(c);
            _pos++;
        }
        // Anything after the closing quote up to the separator is dropped, as long as it is only white space.
        while (_pos < _text.Length && (_text[_pos] == ' ' || _text[_pos] == '\t')) _pos++;
        if (_pos < _text.Length && _text[_pos] != ',' && _text[_pos] != '\r' && _text[_pos] != '\n')
        {
            throw new FormatException("text after a closing quote on line " + _line);
        }
        return value.ToString();
    }

    private bool IsBlankLine()
    {
        for (var i = _pos; i < _text.Length; i++)
        {
            var c = _text[i];
            if (c == '\r' || c == '\n') return true;
            if (c != ' ' && c != '\t') return false;
        }
        return true;
    }

    private void SkipToNextLine()
    {
        while (_pos < _text.Length && _text[_pos] != '\r' && _text[_pos] != '\n') _pos++;
        SkipLineBreak();
    }

    private void SkipLineBreak()
    {
        if (_pos >= _text.Length) return;
        if (_text[_pos] == '\r') _pos++;
        if (_pos < _text.Length && _text[_pos] == '\n') _pos++;
        _line++;
    }
}
