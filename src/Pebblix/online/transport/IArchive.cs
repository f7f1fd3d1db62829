using System.Text.Json.Nodes;

namespace TamberFramework;

/// <summary>A record that writes its keys into an archive (and would read them from a receiving one).</summary>
public interface ISerializable
{
    /// <summary>Visits the record's keys in order; sending keys only when <see cref="IArchive.IsSending"/>.</summary>
    void Serialize(IArchive ar);
}

/// <summary>
/// Where records are written. The game has only the output archive (<see cref="ArchiveO"/>): replies reach their
/// handlers as JSON objects, so nothing reads keys back into a record.
/// </summary>
public interface IArchive
{
    bool IsSending { get; }

    bool IsReceiving { get; }

    /// <summary>The record serialises into this archive's own object.</summary>
    void DoSomething(ISerializable record);

    /// <summary>The record serialises into a new child object added under the name.</summary>
    void DoSomething(string name, ISerializable? record);

    void DoSomething(string name, int number);

    void DoSomething(string name, string? text);

    void DoSomething(string name, IList<string>? texts);

    void DoSomething<T>(string name, IList<T>? records) where T : ISerializable;
}

/// <summary>
/// The output archive over one JSON object. Every key is added, never replaced: writing a key that is already there
/// throws, so serialising one command twice fails at its first key.
/// </summary>
public sealed class ArchiveO : IArchive
{
#pragma warning disable IDE1006 // the archive's own name
    private readonly JsonObject m_Obj;
#pragma warning restore IDE1006

    public ArchiveO(JsonObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        m_Obj = obj;
    }

    public JsonObject Obj => m_Obj;

    public bool IsSending => true;

    public bool IsReceiving => false;

    public void DoSomething(ISerializable record)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.Serialize(this);
    }

    public void DoSomething(string name, ISerializable? record) => m_Obj.Add(name, record == null ? null : Child(record));

    public void DoSomething(string name, int number) => m_Obj.Add(name, number);

    public void DoSomething(string name, string? text) => m_Obj.Add(name, text);

    public void DoSomething(string name, IList<string>? texts)
    {
        var array = new JsonArray();
        if (texts != null)
        {
            foreach (var t in texts) array.Add(t);
        }
        m_Obj.Add(name, array);
    }

    public void DoSomething<T>(string name, IList<T>? records) where T : ISerializable
    {
        var array = new JsonArray();
        if (records != null)
        {
            foreach (var r in records) array.Add(Child(r));
        }
        m_Obj.Add(name, array);
    }

    private static JsonObject Child(ISerializable record)
    {
        var child = new JsonObject();
        new ArchiveO(child).DoSomething(record);
        return child;
    }
}
