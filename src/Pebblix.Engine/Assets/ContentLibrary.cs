using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.Engine.Assets;

/// <summary>
/// The game's content folder (the desktop program passes "content" next to the executable). Paths are relative and
/// '/' separated ("Config/Text/LanguageConfig"); when the bare path names no file, the extensions ".json", ".txt"
/// and ".csv" are tried in that order. A path that is rooted, has a drive letter, a backslash, "." or "..", or that
/// resolves outside the root (also through a symbolic link) is refused with the error line
/// "[Assets] refused path '...': reason" and loads as null. Loading never throws. Main thread only.
/// </summary>
public sealed class ContentLibrary
{
    /// <summary>Content files are small; a bigger one is refused rather than read into memory.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly string[] Extensions = [".json", ".txt", ".csv"];

    /// <summary>
    /// The options <see cref="LoadJson{T}(string)"/> uses: exact member names, public fields included, comments
    /// and trailing commas allowed (designers edit these files), numbers strict.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string _realRoot;

    /// <summary>A library over <paramref name="root"/>; a missing folder is reported, and then nothing loads.</summary>
    public ContentLibrary(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        _realRoot = ContentPath.RealPath(Root) ?? Root;
        if (!Directory.Exists(Root)) Log.Error($"[Assets] the content root '{Root}' does not exist");
    }

    /// <summary>The content folder, as a full path.</summary>
    public string Root { get; }

    /// <summary>True when the path names a file (after the extension lookup). A refused path logs and gives false.</summary>
    public bool Exists(string path) => Resolve(path, reportMissing: false) != null;

    /// <summary>
    /// The file the path names, as a full path, after the extension lookup; null (with an error line) when refused
    /// or missing.
    /// </summary>
    public string? Resolve(string path) => Resolve(path, reportMissing: true);

    /// <summary>The file's bytes, or null (with an error line naming the path and the reason).</summary>
    public byte[]? LoadBytes(string path)
    {
        var file = Resolve(path, reportMissing: true);
        return file == null ? null : ReadFile(path, file);
    }

    /// <summary>The file's text decoded as UTF-8 (a byte-order mark dropped), or null with an error line.</summary>
    public string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        return bytes == null ? null : Encoding.UTF8.GetString(WithoutBom(bytes).Span);
    }

    /// <summary>The file read as JSON into a <typeparamref name="T"/> with <see cref="JsonOptions"/>; null when it cannot be.</summary>
    public T? LoadJson<T>(string path) where T : class => LoadJson<T>(path, JsonOptions);

    /// <summary>
    /// The file read as JSON into a <typeparamref name="T"/>. Null when refused, missing, holding JSON null or not
    /// matching <typeparamref name="T"/>; the error line names the file, the line, the byte position in that line,
    /// the JSON member path and the reason.
    /// </summary>
    public T? LoadJson<T>(string path, JsonSerializerOptions options) where T : class
    {
        ArgumentNullException.ThrowIfNull(options);
        return ParseJson(path, bytes => JsonSerializer.Deserialize<T>(bytes.Span, options));
    }

    /// <summary>As <see cref="LoadJson{T}(string)"/>, with generated type information.</summary>
    public T? LoadJson<T>(string path, JsonTypeInfo<T> typeInfo) where T : class
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        return ParseJson(path, bytes => JsonSerializer.Deserialize(bytes.Span, typeInfo));
    }

    /// <summary>
    /// The template registered by code under <paramref name="path"/> in the current world; null with an error line
    /// when there is none (or no world runs on this thread).
    /// </summary>
    public static Template? LoadTemplate(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("[Assets] no template path given");
            return null;
        }
        if (!World.HasCurrent)
        {
            Log.Error($"[Assets] no world to load the template '{StorageNames.Printable(path)}' from");
            return null;
        }
        var template = World.Current.Templates.Get(path);
        if (template == null) Log.Error($"[Assets] no template at '{StorageNames.Printable(path)}'");
        return template;
    }

    private T? ParseJson<T>(string path, Func<ReadOnlyMemory<byte>, T?> parse) where T : class
    {
        var bytes = LoadBytes(path);
        if (bytes == null) return null;
        var shown = StorageNames.Printable(path);
        try
        {
            var value = parse(WithoutBom(bytes));
            if (value == null) Log.Error($"[Assets] '{shown}' holds no value (JSON null)");
            return value;
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var position = (e.BytePositionInLine ?? 0) + 1;
            var member = string.IsNullOrEmpty(e.Path) ? "" : $", at {e.Path}";
            Log.Error($"[Assets] bad JSON in '{shown}' (line {line}, position {position}{member}): {JsonErrors.Reason(e)}");
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // The type itself cannot be read from JSON: a programming error, still not a crash.
            Log.Error($"[Assets] cannot read '{shown}' as {typeof(T).Name}: {e.Message}");
        }
        return null;
    }

    private static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsMemory(3) : bytes;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static byte[]? ReadFile(string path, string file)
    {
        try
        {
            var length = new FileInfo(file).Length;
            if (length > MaxFileBytes)
            {
                Log.Error($"[Assets] '{StorageNames.Printable(path)}' is too large ({length} bytes)");
                return null;
            }
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Assets] could not read '{StorageNames.Printable(path)}': {e.Message}");
            return null;
        }
    }

    private string? Resolve(string path, bool reportMissing)
    {
        var reason = ContentPath.Check(path);
        if (reason != null) return Refuse(path, reason);
        var bare = Locate(path, out reason);
        if (reason != null) return Refuse(path, reason);
        if (bare != null) return bare;
        foreach (var extension in Extensions)
        {
            var hit = Locate(path + extension, out reason);
            if (reason != null) return Refuse(path + extension, reason);
            if (hit != null) return hit;
        }
        if (reportMissing) Log.Error($"[Assets] no content at '{StorageNames.Printable(path)}' (also tried .json, .txt, .csv)");
        return null;
    }

    /// <summary>The real path of an existing file inside the root; null when absent; reason set when it escapes.</summary>
    private string? Locate(string relative, out string? reason)
    {
        reason = null;
        var full = Path.GetFullPath(Path.Combine(_realRoot, relative));
        if (!ContentPath.IsInside(full, _realRoot))
        {
            reason = "outside the content root";
            return null;
        }
        var real = ContentPath.RealPath(full);
        if (real == null)
        {
            reason = "the links along it loop or cannot be read";
            return null;
        }
        if (!ContentPath.IsInside(real, _realRoot))
        {
            reason = "it resolves outside the content root";
            return null;
        }
        return File.Exists(real) ? real : null;
    }

    private static string? Refuse(string path, string reason)
    {
        Log.Error($"[Assets] refused path '{StorageNames.Printable(path)}': {reason}");
        return null;
    }
}
