namespace SelvoUtils;

/// <summary>Base of a sheet: a set of rows read from one CSV file, with its own lookups.</summary>
public abstract class BaseCSVSheet
{
    public virtual void Init()
    {
    }

    public virtual void InitDataList()
    {
    }

    public virtual void InitDictionary()
    {
    }

    /// <summary>The rows of the sheet at the path; null when it cannot be found.</summary>
    protected static List<T>? LoadSheet<T>(string path, int count) where T : CSVData, new() => CSVReader.ParseCSVFile<T>(path, count);
}
