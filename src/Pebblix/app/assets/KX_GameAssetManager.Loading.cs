using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.App.Assets;

// Serving assets: listed paths from their bundles once the download is done, everything else from the built-in
// resources.
public sealed partial class KX_GameAssetManager
{
    private const string ResourcesPrefix = "assets/resources/";
    private const string AssetsPrefix = "assets/";
    private const string SheetFolder = "Assets/TesselCore/Resources/Json/";

    /// <summary>
    /// The asset at the path (compared in lower case), or null. Once the download is done a path the asset table
    /// lists comes from its bundle (named by the path's last segment); otherwise "assets/resources/…" and paths not
    /// starting with "assets/" come from the built-in resources, and other "assets/…" paths give null. Templates and
    /// pictures only ever come from the built-in resources: bundles hold data only.
    /// </summary>
    public T? LoadAsset<T>(string path, bool fromBundle = false) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        var refused = RefusedPath(path);
        if (refused != null)
        {
            Log.Error(Tag + "refused path '" + Printable(path) + "': " + refused);
            return null;
        }
        var lower = path.ToLowerInvariant();
        if (BundleState == BundleLoadingState.Done && mAssetMap.TryGetValue(lower, out var key))
        {
            if (!mAssetBundleDic.TryGetValue(key, out var bundle)) return null;
            var slash = lower.LastIndexOf('/');
            var name = slash < 0 ? lower : lower[(slash + 1)..];
            var bytes = bundle.Find(name);
            if (bytes != null && !AssetConvert.IsCodeOnly(typeof(T))) ContentReads.Opened(path);
            return bytes == null ? null : AssetConvert.From<T>(name, bytes, "'" + name + "' of bundle '" + bundle.Name + "'");
        }
        // Built-in resources match without regard to case; the caller's spelling is tried first.
        if (lower.StartsWith(ResourcesPrefix, StringComparison.Ordinal)) return ResourcesAsset.Load<T>(path.Replace(ResourcesPrefix, "", StringComparison.OrdinalIgnoreCase));
        if (lower.StartsWith(AssetsPrefix, StringComparison.Ordinal)) return null;
        return ResourcesAsset.Load<T>(path);
    }

    /// <summary>Null for a plain relative asset path; else why it is refused (it could only be an attempt to leave the content).</summary>
    private static string? RefusedPath(string path)
    {
        if (path[0] == '/' || path.Contains('\\', StringComparison.Ordinal)) return "rooted path or backslash";
        if (path.Length >= 2 && path[1] == ':') return "drive letter";
        foreach (var segment in path.Split('/'))
        {
            if (segment is ".." or ".") return "'" + segment + "' segment";
        }
        foreach (var c in path)
        {
            if (char.IsControl(c)) return "control character";
        }
        return null;
    }

    private static string Printable(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i])) chars[i] = '?';
        }
        return new string(chars);
    }

    /// <summary>The template at the path; null when there is none.</summary>
    public static Template? LoadPrefab(string path, bool fromBundle = false) => Instance?.LoadAsset<Template>(path, fromBundle);

    public static Template? LoadUIPrefab(string name, bool fromBundle = false) => LoadPrefab("UI/" + name, fromBundle);

    /// <summary>A new instance of the template at the path; null, with an error line, when there is no template.</summary>
    public static SceneObject? LoadGameObject(string path, bool fromBundle = false)
    {
        var template = LoadPrefab(path, fromBundle);
        if (template == null)
        {
            Log.Error(Tag + "no template at '" + path + "'");
            return null;
        }
        return World.Current.Templates.Instantiate(template);
    }

    public static SceneObject? LoadUIGameObject(string name, bool fromBundle = false) => LoadGameObject("UI/" + name, fromBundle);

    /// <summary>The built-in picture at the path; null when there is none.</summary>
    public static Sprite? LoadSprite(string path, bool fromBundle = false) => Instance?.LoadAsset<Sprite>(path, fromBundle);

    /// <summary>The sprite of the template's image (a throw-away instance is made to read it); null without a template.</summary>
    public static Sprite? LoadSpriteFromPrefab(string path, bool fromBundle = false)
    {
        var template = LoadPrefab(path, fromBundle);
        if (template == null) return null;
        var instance = World.Current.Templates.Instantiate(template);
        if (instance == null) return null;
        var sprite = instance.GetComponentInChildren<Image>(includeInactive: true)?.Sprite;
        World.Current.DestroyImmediate(instance);
        return sprite;
    }

    /// <summary>Empties the cache of loaded atlas sprites.</summary>
    public static void UnLoad() => Instance?._recycleCache.Clear();

    /// <summary>
    /// A sprite of a built-in atlas, cached: the atlas path loses any "…Resources/" head and its extension, and the
    /// sprite is the picture named "atlas/sprite". Null, with an error line, when there is no such picture.
    /// </summary>
    public Sprite? LoadAtlasSprite(string atlasPath, string spriteName)
    {
        if (string.IsNullOrEmpty(atlasPath) || string.IsNullOrEmpty(spriteName)) return null;
        var atlas = atlasPath.Replace('\\', '/');
        var resources = atlas.IndexOf("Resources/", StringComparison.Ordinal);
        if (resources >= 0) atlas = atlas[(resources + "Resources/".Length)..];
        var dot = atlas.LastIndexOf('.');
        if (dot >= 0) atlas = atlas[..dot];
        var key = atlas + "_" + spriteName;
        if (_unRecycleCache.TryGetValue(key, out var kept) && kept is Sprite k) return k;
        if (_recycleCache.TryGetValue(key, out var held) && held is Sprite h) return h;
        var sprite = ResourcesAsset.Load<Sprite>(atlas + "/" + spriteName);
        if (sprite == null)
        {
            Log.Error(Tag + "Resources.LoadAtlas null : " + atlas);
            return null;
        }
        _recycleCache[key] = sprite;
        return sprite;
    }

    /// <summary>The text of the JSON sheet under the sheet folder ("Tutorial"); "" with an error line when it cannot be had.</summary>
    public string GetSheetContent(string path)
    {
        var text = LoadAsset<TextAsset>(SheetFolder + path)?.Text;
        if (text != null) return text;
        Log.Error(" 教程 json 加载失败 ");
        return "";
    }

    /// <summary>Leaving for the main menu unloads its two bundles ("GameMainMenu", "Friend"); other scene kinds unload nothing.</summary>
    public void SwitchBundleByNewScene(SceneType type)
    {
        if (type == SceneType.MainMenu) UnloadAsset(["GameMainMenu", "Friend"]);
    }

    /// <summary>Unloads each named bundle that is stored; objects already loaded from it stay, the map keeps the entries.</summary>
    public void UnloadAsset(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
        {
            if (name != null && mAssetBundleDic.TryGetValue(name, out var bundle)) bundle.Unload();
        }
    }

    /// <summary>The sprite of a pooled template's image: spawned at the origin, read, returned to its pool; null when nothing spawned.</summary>
    public static Sprite? LoadSpriteFromPool(string name)
    {
        var spawned = PoolManager.Spawn(name, Vector3.Zero, Quaternion.Identity);
        if (spawned == null) return null;
        var sprite = spawned.SceneObject.GetComponentInChildren<Image>(includeInactive: true)?.Sprite;
        PoolManager.Despawn(spawned);
        return sprite;
    }
}
