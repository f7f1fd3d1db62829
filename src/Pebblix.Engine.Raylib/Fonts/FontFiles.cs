using System.Collections.Concurrent;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.RaylibBackend.Fonts;

/// <summary>
/// Finds and checks the font files on this machine. Only a file that passes <see cref="SfntFont.TryParse"/> is ever
/// handed to the native loader; a collection gives its first face as a standalone font.
/// </summary>
public static class FontFiles
{
    /// <summary>Files larger than this are not read (the CJK collections are about 20 MB).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    public static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    public static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
    ];

    public static readonly string[] CjkRegularCandidates =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
    ];

    public static readonly string[] CjkBoldCandidates =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Bold.ttc",
    ];

    /// <summary>The first candidate that exists and is a usable font, or null (each rejection is logged).</summary>
    public static SfntFont? LoadFirst(IEnumerable<string> candidates)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var font = TryLoad(path);
            if (font != null) return font;
        }
        return null;
    }

    /// <summary>The first candidate that exists, or null.</summary>
    public static string? FirstExisting(IEnumerable<string> candidates)
    {
        foreach (var path in candidates)
        {
            if (File.Exists(path)) return path;
        }
        return null;
    }

    // Files read and checked on a worker thread before they are asked for, by path and face; taken out when used.
    private static readonly ConcurrentDictionary<(string Path, int Face), Lazy<(SfntFont? Font, string? Error)>> Ahead = new();

    /// <summary>
    /// Starts reading and checking, on a worker thread (<see cref="AheadWork"/>), the files <see cref="FontLibrary"/>
    /// will load first (the first existing candidate of each kind), so the window's fonts do not wait for the disk.
    /// Returns at once. The CJK collections are read only when a text needs them, so they are not read ahead. The
    /// reading's errors are logged when the file is asked for, as they would have been.
    /// </summary>
    public static void ReadAhead()
    {
        foreach (var candidates in new[] { RegularCandidates, BoldCandidates })
        {
            var path = FirstExisting(candidates);
            if (path == null) continue;
            var read = Ahead.GetOrAdd((path, 0), key => new Lazy<(SfntFont?, string?)>(() => Read(key.Path, key.Face), LazyThreadSafetyMode.ExecutionAndPublication));
            AheadWork.Add(() => _ = read.Value, soon: true);
        }
    }

    /// <summary>
    /// Reads and checks one file (font or collection; of a collection, face <paramref name="faceIndex"/>); null
    /// with a logged error when it is unusable.
    /// </summary>
    public static SfntFont? TryLoad(string path, int faceIndex = 0)
    {
        var (font, error) = Ahead.TryRemove((path, faceIndex), out var ready) ? ready.Value : Read(path, faceIndex);
        if (error != null) Log.Error(error);
        return font;
    }

    /// <summary>Checks bytes already read; <paramref name="path"/> only names them in the log.</summary>
    public static SfntFont? TryCheck(string path, byte[] bytes, int faceIndex = 0)
    {
        var (font, error) = Check(path, bytes, faceIndex);
        if (error != null) Log.Error(error);
        return font;
    }

    private static (SfntFont? Font, string? Error) Read(string path, int faceIndex)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxBytes) return (null, $"[Fonts] '{path}' is not loaded: {info.Length} bytes is more than a font should be");
            // Of a collection only the face's tables are read (a CJK collection is 20 MB, its face 17).
            using (var file = File.OpenHandle(path))
            {
                var face = FontCollection.TryReadFace(file, info.Length, faceIndex, out var font, out var why);
                if (face == true) return Parse(path, font);
                if (face == false) return (null, $"[Fonts] '{path}' is not loaded: {why}");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"[Fonts] '{path}' could not be read: {e.Message}");
        }
        return Check(path, bytes, faceIndex);
    }

    private static (SfntFont? Font, string? Error) Check(string path, byte[] bytes, int faceIndex)
    {
        if (FontCollection.IsCollection(bytes))
        {
            if (!FontCollection.TryExtractFace(bytes, faceIndex, out var face, out var why)) return (null, $"[Fonts] '{path}' is not loaded: {why}");
            bytes = face;
        }
        return Parse(path, bytes);
    }

    private static (SfntFont? Font, string? Error) Parse(string path, byte[] bytes)
    {
        if (!SfntFont.TryParse(bytes, out var font, out var reason)) return (null, $"[Fonts] '{path}' is not loaded: {reason}");
        return (font, null);
    }
}
