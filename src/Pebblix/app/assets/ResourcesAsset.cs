using System.Runtime.CompilerServices;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Assets;

/// <summary>
/// The game's built-in resources: templates and pictures made by code (by registered path or name), and the data
/// files of the content folder (by path without extension). Paths match exactly first, then without regard to case.
/// A missing resource is null; nothing here throws.
/// </summary>
public static class ResourcesAsset
{
    private static readonly ConditionalWeakTable<ContentLibrary, Dictionary<string, string>> Indexes = new();

    /// <summary>A template when one is registered at the path, else the data file as a <see cref="TextAsset"/>.</summary>
    public static object? Load(string path) => (object?)FindTemplate(path) ?? Load<TextAsset>(path);

    /// <summary>The resource at the path as <typeparamref name="T"/>; null when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (typeof(T) == typeof(Template)) return FindTemplate(path) as T;
        if (typeof(T) == typeof(Sprite)) return FindSprite(path) as T;
        if (AssetConvert.IsCodeOnly(typeof(T))) return null;
        var library = AssetSettings.Current.Resources;
        var file = library == null ? null : FindFile(library, path);
        if (file == null) return null;
        var bytes = library!.LoadBytes(file);
        ContentReads.Opened(file);
        return bytes == null ? null : AssetConvert.From<T>(Path.GetFileNameWithoutExtension(file), bytes, "'" + file + "'");
    }

    /// <summary>
    /// Every resource of <typeparamref name="T"/> at the path: for data, the files directly in that folder, in name
    /// order; for templates, the one at the path.
    /// </summary>
    public static List<T> LoadAll<T>(string path) where T : class
    {
        var found = new List<T>();
        if (string.IsNullOrEmpty(path)) return found;
        if (typeof(T) == typeof(Template) || typeof(T) == typeof(Sprite))
        {
            if (Load<T>(path) is { } single) found.Add(single);
            return found;
        }
        var library = AssetSettings.Current.Resources;
        if (library == null) return found;
        var folder = path.TrimEnd('/').ToLowerInvariant();
        var unique = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Index(library).Values)
        {
            var slash = file.LastIndexOf('/');
            var parent = slash < 0 ? "" : file[..slash].ToLowerInvariant();
            if (parent == folder) unique.Add(file);
        }
        var names = new List<string>(unique);
        names.Sort(StringComparer.Ordinal);
        foreach (var file in names)
        {
            var bytes = library.LoadBytes(file);
            ContentReads.Opened(file);
            if (bytes != null && AssetConvert.From<T>(Path.GetFileNameWithoutExtension(file), bytes, "'" + file + "'") is { } item) found.Add(item);
        }
        return found;
    }

    /// <summary>Built-in resources stay loaded: there is nothing to free.</summary>
    public static void UnloadAsset(object? obj)
    {
    }

    /// <summary>Forgets the file index of the content folder (after files were added or removed).</summary>
    public static void Refresh()
    {
        var library = AssetSettings.Current.Resources;
        if (library != null) Indexes.Remove(library);
    }

    private static Template? FindTemplate(string path)
    {
        if (!World.HasCurrent || string.IsNullOrEmpty(path)) return null;
        var templates = World.Current.Templates;
        var exact = templates.Get(path);
        if (exact != null) return exact;
        foreach (var known in templates.Paths)
        {
            if (string.Equals(known, path, StringComparison.OrdinalIgnoreCase)) return templates.Get(known);
        }
        return null;
    }

    private static Sprite? FindSprite(string path)
    {
        if (!World.HasCurrent) return null;
        var textures = World.Current.Textures;
        return textures.Has(path) ? textures.GetSprite(path) : null;
    }

    private static string? FindFile(ContentLibrary library, string path)
    {
        var index = Index(library);
        return index.TryGetValue(path.ToLowerInvariant(), out var file) ? file : null;
    }

    private static Dictionary<string, string> Index(ContentLibrary library) => Indexes.GetValue(library, Build);

    // Lower-case path, with and without its extension, to the file's own relative path. Without the extension the
    // first of .json, .txt, .csv, .bytes wins, as the content library's own lookup does.
    private static Dictionary<string, string> Build(ContentLibrary library)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(library.Root)) return index;
        var files = new List<string>();
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
            foreach (var full in Directory.EnumerateFiles(library.Root, "*", options))
            {
                var relative = Path.GetRelativePath(library.Root, full).Replace('\\', '/');
                if (relative.StartsWith(PackagedContent.FolderName + "/", StringComparison.Ordinal) || relative.Split('/').Any(s => s.StartsWith('.'))) continue;
                files.Add(relative);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[ResourcesAsset] could not list '" + library.Root + "': " + e.Message);
        }
        files.Sort(StringComparer.Ordinal);
        foreach (var rank in DataBundle.DataExtensions)
        {
            foreach (var relative in files)
            {
                if (!relative.EndsWith(rank, StringComparison.OrdinalIgnoreCase)) continue;
                var lower = relative.ToLowerInvariant();
                index.TryAdd(lower, relative);
                index.TryAdd(lower[..^rank.Length], relative);
            }
        }
        return index;
    }
}
