using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine.Logging;

namespace SelvoUtils;

/// <summary>Reads a CSV sheet into row records: header line, a discarded description row, then one record per row.</summary>
public static class CSVReader
{
    /// <summary>
    /// The rows of the sheet at the path (the text asset, else the content file path + ".csv"), with
    /// <paramref name="count"/> as the list's first capacity. Null, with "Can not find csv at " and the path, when the
    /// sheet cannot be found. A row whose first value is empty is skipped with an error; a malformed row (a quote that
    /// never closes) is reported with its file and line and ends the sheet there.
    /// </summary>
    public static List<T>? ParseCSVFile<T>(string path, int count) where T : CSVData, new()
    {
        var text = FindText(path);
        if (text == null) return null;
        var rows = new List<T>(Math.Max(0, count));
        var parser = new CsvParser(text);
        try
        {
            var header = parser.ReadRecord();
            if (header == null) return rows;
            var fieldCount = header.Count;
            var headers = new string?[fieldCount];
            for (var i = 0; i < fieldCount; i++)
            {
                headers[i] = string.IsNullOrEmpty(header[i]) ? "Column" + (i + 1).ToString(CultureInfo.InvariantCulture) : header[i];
            }
            parser.ReadRecord();
            long index = 0;
            while (parser.ReadRecord() is { } record)
            {
                index++;
                var values = new string?[fieldCount];
                for (var i = 0; i < fieldCount && i < record.Count; i++) values[i] = record[i];
                if (string.IsNullOrEmpty(values[0]))
                {
                    Log.Error("CSV parse error: value is null, path: " + path + ", index: " + index.ToString(CultureInfo.InvariantCulture));
                    continue;
                }
                var row = new T();
                row.ParseData(index, fieldCount, headers, values);
                rows.Add(row);
            }
        }
        catch (FormatException e)
        {
            Log.Error("[CSVReader] " + path + ": " + e.Message + "; the rows before it are kept");
        }
        return rows;
    }

    private static string? FindText(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var source = TextAssetSource.Instance;
        var text = source.LoadText(path);
        if (text != null) return text;
        var files = source.Files;
        if (files != null && files.Exists(path + ".csv"))
        {
            Pebblix.App.Assets.ContentReads.Opened(path);
            text = files.LoadText(path + ".csv");
            if (text != null) return text;
        }
        Log.Error("Can not find csv at " + path);
        return null;
    }
}
