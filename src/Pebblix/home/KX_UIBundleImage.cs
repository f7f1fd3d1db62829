using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.Home;

/// <summary>
/// A picture with fallbacks, refreshed each time it is enabled: in texture mode the default texture (transparent
/// without one); in picture mode the special picture during a special level when <see cref="bUseSpecial"/> is set,
/// else the default picture; with neither, the picture turns transparent and takes the padding picture.
/// Nothing happens before the asset manager exists.
/// </summary>
public sealed class KX_UIBundleImage : Component
{
#pragma warning disable IDE1006 // Part names as the templates know them.
    public Image? image { get; set; }

    public Image? rawImage { get; set; }

    public bool bIsRawImage { get; set; }

    public Sprite? defaultSprite { get; set; }

    public Sprite? defaultTexture { get; set; }

    public Sprite? paddingSprite { get; set; }

    public Sprite? specialSprite { get; set; }

    public bool bNativeSize { get; set; }

    public bool bUseSpecial { get; set; }
#pragma warning restore IDE1006

    protected override void OnEnable() => Refresh();

    /// <summary>Chooses and shows the picture (see the class summary).</summary>
    public void Refresh()
    {
        if (KX_GameAssetManager.Instance == null) return;
        if (bIsRawImage)
        {
            rawImage ??= SceneObject.GetComponent<Image>();
            if (rawImage == null) return;
            rawImage.Sprite = defaultTexture;
            if (defaultTexture == null)
            {
                rawImage.Color = Color.Clear;
                return;
            }
            rawImage.Color = Color.White;
            if (bNativeSize) rawImage.SetNativeSize();
            return;
        }
        image ??= SceneObject.GetComponent<Image>();
        if (image == null) return;
        var chosen = false;
        if (bUseSpecial && KX_GameLevelManager.Instance.SpecialLevel == 1)
        {
            if (specialSprite != null)
            {
                image.Color = Color.White;
                image.Sprite = specialSprite;
                chosen = true;
            }
        }
        else if (defaultSprite != null)
        {
            image.Color = Color.White;
            image.Sprite = defaultSprite;
            if (bNativeSize) image.SetNativeSize();
            chosen = true;
        }
        if (chosen) return;
        image.Color = Color.Clear;
        if (paddingSprite != null) image.Sprite = paddingSprite;
    }
}
