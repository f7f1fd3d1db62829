using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// The local record of one analytics service (or of the crash reporter), in place of the service itself: every
/// delivered call is one JSON line {"reported", "delivered", "kind", "name", "payload"} with both times in UTC.
/// The file is private to the user, and when it passes <see cref="MaxBytes"/> it is moved to "&lt;name&gt;.1"
/// (replacing the older one). A failed write is logged once and the game goes on. Ids reach it only as
/// pseudonyms (<see cref="Pseudonym"/>): the reports put them in so.
/// </summary>
public sealed class LocalAnalyticsSink
{
    public const long MaxBytes = 8L * 1024 * 1024;

    private static readonly FileStreamOptions AppendOptions = OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read }
        : new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };

    private readonly MemoryStream _line = new();
    private readonly long _maxBytes;
    private bool _reportedFailure;

    /// <summary>A sink writing <paramref name="fileName"/> into <paramref name="folder"/> (made when missing).</summary>
    public LocalAnalyticsSink(string folder, string fileName)
        : this(folder, fileName, MaxBytes)
    {
    }

    /// <summary>The same, rotated past <paramref name="maxBytes"/> (tests use a small size).</summary>
    internal LocalAnalyticsSink(string folder, string fileName, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        _maxBytes = maxBytes;
    }

    public string FilePath { get; }

    /// <summary>Lines written since this sink was made (tests and tools count deliveries with it).</summary>
    public int LinesWritten { get; private set; }

    /// <summary>The one-way form an id is recorded in: "id:" and 16 hex digits of its SHA-256; "" stays "".</summary>
    public static string Pseudonym(object? id)
    {
        var text = Convert.ToString(id, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        if (text.Length == 0) return "";
        if (text.StartsWith("id:", StringComparison.Ordinal) && text.Length == 19) return text;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return "id:" + Convert.ToHexStringLower(hash.AsSpan(0, 8));
    }

    /// <summary>
    /// Writes one delivered call: reported at <paramref name="reportedUtc"/>, delivered now (the device clock),
    /// its kind, its name (may be empty) and its payload (written by <paramref name="payload"/>, null for none).
    /// </summary>
    public void Write(DateTime reportedUtc, string kind, string name, Action<Utf8JsonWriter>? payload)
    {
        ArgumentNullException.ThrowIfNull(kind);
        _line.SetLength(0);
        using (var w = new Utf8JsonWriter(_line))
        {
            w.WriteStartObject();
            w.WriteString("reported", AnalyticsJson.Utc(reportedUtc));
            w.WriteString("delivered", AnalyticsJson.Utc(UnbiasedTime.Instance.UtcNow()));
            w.WriteString("kind", kind);
            w.WriteString("name", name ?? "");
            w.WritePropertyName("payload");
            if (payload == null) w.WriteNullValue();
            else payload(w);
            w.WriteEndObject();
        }
        _line.WriteByte((byte)'\n');
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            if (!Directory.Exists(folder)) CreatePrivateFolder(folder);
            // Rotating an append-only report file: no content is replaced, so the atomic writer is not the tool here.
#pragma warning disable RS0030
            if (File.Exists(FilePath) && new FileInfo(FilePath).Length > _maxBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
#pragma warning restore RS0030
            using var stream = new FileStream(FilePath, AppendOptions);
            _line.WriteTo(stream);
            LinesWritten++;
            _reportedFailure = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_reportedFailure) return;
            _reportedFailure = true;
            Log.Error("[LocalAnalyticsSink] could not write '" + FilePath + "': " + e.Message + "; calls are dropped until a write works");
        }
    }

    private static void CreatePrivateFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
