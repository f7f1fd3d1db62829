using System.Diagnostics.CodeAnalysis;

namespace Pebblix.App.Data;

/// <summary>
/// Base of the typed record of one data-table row. A record reads each of its columns from the row by the column's
/// name; an absent value leaves the column at its default (0, false, empty text, empty list), a value of the wrong
/// type does the same with an error naming file, schema, row and column. Values the table editor saved for the row
/// ("rowKey_column") are then taken over the file's values.
/// </summary>
public abstract class TblRecord
{
    private TblRow? _row;
    private TblDataRuntime? _runtime;

    /// <summary>The row's key in the file; empty until the record is loaded.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The data table's column name.")]
    public string key { get; private set; } = "";

    /// <summary>Reads every column of the row, then any saved values.</summary>
    public void LoadFromDict(string rowKey, TblRow row, TblDataRuntime runtime)
    {
        key = rowKey ?? "";
        _row = row;
        _runtime = runtime;
        ReadColumns(new TblColumnReader(TblColumnReader.Mode.Row, row, runtime, key, only: null, collected: null));
        LoadFromSavedData(key);
    }

    /// <summary>Takes, for each column, the value saved under rowKey + "_" + column when there is one.</summary>
    public void LoadFromSavedData(string rowKey)
    {
        if (_runtime == null) return;
        ReadColumns(new TblColumnReader(TblColumnReader.Mode.Saved, _row, _runtime, rowKey ?? "", only: null, collected: null));
    }

    /// <summary>Drops the saved value of one column and reads the column again from the row.</summary>
    public void ResetColumn(string column)
    {
        if (_runtime == null || _row == null || string.IsNullOrEmpty(column)) return;
        _runtime.DropSaved(key + "_" + column);
        ReadColumns(new TblColumnReader(TblColumnReader.Mode.Row, _row, _runtime, key, only: column, collected: null));
    }

    /// <summary>Drops every saved value of the row and reads all columns again.</summary>
    public void ResetAll()
    {
        if (_runtime == null || _row == null) return;
        foreach (var column in ColumnNames()) _runtime.DropSaved(key + "_" + column);
        ReadColumns(new TblColumnReader(TblColumnReader.Mode.Row, _row, _runtime, key, only: null, collected: null));
    }

    /// <summary>The record's column names, in declaration order.</summary>
    public IReadOnlyList<string> ColumnNames()
    {
        var names = new List<string>();
        ReadColumns(new TblColumnReader(TblColumnReader.Mode.Collect, row: null, runtime: null, key, only: null, collected: names));
        return names;
    }

    /// <summary>Reads each column through the reader: <c>field = reader.Int(ColumnName, field)</c> and so on.</summary>
    protected abstract void ReadColumns(TblColumnReader reader);
}
