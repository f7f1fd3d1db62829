using Pebblix.App.Assets;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.App.Localization;

public sealed partial class TranslateManager
{
    /// <summary>
    /// The picture of that name made for the current language (atlas "…Multilingual_" + language), else the English
    /// one (sprite name + "_EN" in the "_EN" atlas); null when neither exists.
    /// </summary>
    public Sprite? TranslateSprite(string? spriteName)
    {
        var assets = KX_GameAssetManager.Instance;
        if (assets == null) return null;
        var name = spriteName ?? "";
        return assets.LoadAtlasSprite(_MultiLanguageAtlasPath + "_" + CurrentLanguage, name)
               ?? assets.LoadAtlasSprite(_MultiLanguageAtlasPath + "_EN", name + "_EN");
    }

    /// <summary>Gives the image the language's picture of that name, at its native size when asked; no picture leaves it as it is.</summary>
    public void TranslateSprite(Image? image, string? spriteName, bool setNativeSize)
    {
        if (image == null) return;
        var sprite = TranslateSprite(spriteName);
        if (sprite == null) return;
        image.Sprite = sprite;
        if (setNativeSize) image.SetNativeSize();
    }

    public Sprite? TranslateSprite(LanguageSprite sprite) => TranslateSprite(sprite.ToString());
}
