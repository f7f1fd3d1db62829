using System.Text.Json;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Assets;

/// <summary>Turns the bytes of a data asset into what the caller asked for: a text asset, the bytes, a text, or a JSON record.</summary>
internal static class AssetConvert
{
    /// <summary>
    /// True for the types a data file can never be: templates, scene objects, components, pictures. Bundles hold
    /// data only, so these always come from the game's own code.
    /// </summary>
    public static bool IsCodeOnly(Type type) =>
        type == typeof(Template) || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)
        || type == typeof(Sprite) || type == typeof(Texture) || typeof(Delegate).IsAssignableFrom(type);

    /// <summary>The asset as <typeparamref name="T"/>, or null (with an error line naming the source) when it does not read as one.</summary>
    public static T? From<T>(string name, byte[] bytes, string source) where T : class
    {
        if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object)) return new TextAsset(name, bytes) as T;
        if (typeof(T) == typeof(byte[])) return (byte[])bytes.Clone() as T;
        if (typeof(T) == typeof(string)) return TextAsset.Decode(bytes) as T;
        if (IsCodeOnly(typeof(T)))
        {
            Log.Error("[KX_GameAssetManager] " + source + " is data, not a " + typeof(T).Name + ": bundles and content files hold data only");
            return null;
        }
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        var span = bytes.AsSpan();
        if (span.StartsWith(bom)) span = span[3..];
        try
        {
            var value = JsonSerializer.Deserialize<T>(span, ContentLibrary.JsonOptions);
            if (value == null) Log.Error("[KX_GameAssetManager] " + source + " holds no value (JSON null)");
            return value;
        }
        catch (JsonException e)
        {
            var member = string.IsNullOrEmpty(e.Path) ? "" : ", at " + e.Path;
            Log.Error("[KX_GameAssetManager] bad JSON in " + source + " (line " + ((e.LineNumber ?? 0) + 1) + member + ") for " + typeof(T).Name + ": " + FirstSentence(e.Message));
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error("[KX_GameAssetManager] cannot read " + source + " as " + typeof(T).Name + ": " + e.Message);
        }
        return null;
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
