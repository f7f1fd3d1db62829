using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// Records every report as one JSON line in a file of the state folder ("analytics.jsonl"), in place of the
/// services until their adapters exist. Player and device ids are written as a short one-way hash, never as
/// they are: the file is a local record, not a place for the social id. The file is private to the user, and
/// when it passes <see cref="MaxBytes"/> it is moved to "analytics.jsonl.1" (replacing the older one). A failed
/// write is logged once and the game goes on.
/// </summary>
public sealed class LocalAnalyticsSink : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const long MaxBytes = 8L * 1024 * 1024;

    private static readonly FileStreamOptions AppendOptions = OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read }
        : new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };

    private readonly MemoryStream _line = new();
    private bool _reportedFailure;

    /// <summary>A sink writing into <paramref name="stateFolder"/> (made when missing).</summary>
    public LocalAnalyticsSink(string stateFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateFolder);
        FilePath = Path.Combine(Path.GetFullPath(stateFolder), FileName);
    }

    public string FilePath { get; }

    public bool IsEventSupported(EEvent eventKey) => eventKey is >= 0 and < EEvent.Count;

    public bool IsPropertySupported(EProperty property) => property is >= 0 and < EProperty.Count;

    public void TrackEvent(EEvent eventKey) => Write(w => w.WriteString("event", eventKey.ToString()));

    public void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters) => TrackEvent(eventKey, parameters, specialParam: null);

    public void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Write(w =>
        {
            w.WriteString("event", eventKey.ToString());
            w.WriteStartObject("fields");
            foreach (var (key, value) in parameters) WriteValue(w, key.ToString(), IsIdField(key) ? Pseudonym(value) : value);
            w.WriteEndObject();
        });
    }

    public void UpdateUserProfile(EProperty propertyName, object propertyValue) => Write(w =>
    {
        w.WriteString("property", propertyName.ToString());
        WriteValue(w, "value", IsIdProperty(propertyName) ? Pseudonym(propertyValue) : propertyValue);
    });

    public void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        Write(w =>
        {
            w.WriteStartObject("properties");
            foreach (var (key, value) in properties) WriteValue(w, key.ToString(), IsIdProperty(key) ? Pseudonym(value) : value);
            w.WriteEndObject();
        });
    }

    /// <summary>The one-way form an id is recorded in: "id:" and 16 hex digits of its SHA-256; "" stays "".</summary>
    public static string Pseudonym(object? id)
    {
        var text = Convert.ToString(id, CultureInfo.InvariantCulture) ?? "";
        if (text.Length == 0) return "";
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return "id:" + Convert.ToHexStringLower(hash.AsSpan(0, 8));
    }

    private static bool IsIdField(EField field) => field is EField.U or EField.GFBCharacter;

    private static bool IsIdProperty(EProperty property) =>
        property is EProperty.GameID or EProperty.UDID or EProperty.DeviceId or EProperty.deviceid or EProperty.AdvertiseID;

    private void Write(Action<Utf8JsonWriter> body)
    {
        _line.SetLength(0);
        using (var w = new Utf8JsonWriter(_line))
        {
            w.WriteStartObject();
            w.WriteString("t", UnbiasedTime.Instance.UtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        _line.WriteByte((byte)'\n');
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
            // Rotating an append-only report file: no content is replaced, so the atomic writer is not the tool here.
#pragma warning disable RS0030
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length > MaxBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
#pragma warning restore RS0030
            using var stream = new FileStream(FilePath, AppendOptions);
            _line.WriteTo(stream);
            _reportedFailure = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_reportedFailure) return;
            _reportedFailure = true;
            Log.Error("[LocalAnalyticsSink] could not write '" + FilePath + "': " + e.Message + "; reports are dropped until a write works");
        }
    }

    private static void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(name); break;
            case bool b: w.WriteBoolean(name, b); break;
            case int i: w.WriteNumber(name, i); break;
            case long l: w.WriteNumber(name, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(name, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(name, d); break;
            case DateTime dt: w.WriteString(name, dt.ToString("O", CultureInfo.InvariantCulture)); break;
            case Enum e: w.WriteString(name, e.ToString()); break;
            default: w.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
