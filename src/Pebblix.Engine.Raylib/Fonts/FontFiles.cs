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

    /// <summary>
    /// Reads and checks one file (font or collection; of a collection, face <paramref name="faceIndex"/>); null
    /// with a logged error when it is unusable.
    /// </summary>
    public static SfntFont? TryLoad(string path, int faceIndex = 0)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxBytes)
            {
                Log.Error($"[Fonts] '{path}' is not loaded: {info.Length} bytes is more than a font should be");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Fonts] '{path}' could not be read: {e.Message}");
            return null;
        }
        return TryCheck(path, bytes, faceIndex);
    }

    /// <summary>Checks bytes already read; <paramref name="path"/> only names them in the log.</summary>
    public static SfntFont? TryCheck(string path, byte[] bytes, int faceIndex = 0)
    {
        if (FontCollection.IsCollection(bytes))
        {
            if (!FontCollection.TryExtractFace(bytes, faceIndex, out var face, out var why))
            {
                Log.Error($"[Fonts] '{path}' is not loaded: {why}");
                return null;
            }
            bytes = face;
        }
        if (!SfntFont.TryParse(bytes, out var font, out var reason))
        {
            Log.Error($"[Fonts] '{path}' is not loaded: {reason}");
            return null;
        }
        return font;
    }
}
