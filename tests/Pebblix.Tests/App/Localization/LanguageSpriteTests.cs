/*
 * Checks how a picture name is resolved to a sprite for the current language, with the English
 * picture as fallback. Sprites are registered under made-up content paths in the current World, so
 * the fixture must exist before Picture is called.
 */
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using Pebblix.Tests.App.Data;

namespace Pebblix.Tests.App.Localization;

public sealed class LanguageSpriteTests
{
    private static Sprite Picture(string name)
    {
        var sprite = new Sprite(name, new Texture(name, 4, 2));
        World.Current.Textures.Register(name, sprite);
        return sprite;
    }

    [Fact]
    public void A_language_picture_falls_back_to_the_English_one()
    {
        using var fx = new DataFixture(DataFixture.Json("{}"));
        fx.Status.SetStatus(KX_UserStatus.StatusType.LanguageIndex, (long)LanguageCode.JA);
        // English pictures carry an _EN suffix in their name, while the Japanese one below has
        // none, so the fallback path differs in more than its folder.
        var english = Picture("AssetsMultilingual/Multilingual_EN/shop_EN");
        Assert.Same(english, TranslateManager.Instance.TranslateSprite(LanguageSprite.shop));

        // Registered after the first lookup and still found, so the earlier English fallback must
        // not be remembered as the answer.
        var japanese = Picture("AssetsMultilingual/Multilingual_JA/shop");
        Assert.Same(japanese, TranslateManager.Instance.TranslateSprite("shop"));
    }

    [Fact]
    public void An_image_takes_the_picture_only_when_there_is_one()
    {
        using var fx = new DataFixture(DataFixture.Json("{}"));
        DeviceLanguage.Instance.Code = "ko-kr";
        var image = new SceneObject("image", ui: true).AddComponent<Image>();
        // Neither a Korean nor an English banner is registered yet, so the image's sprite is left
        // as it was.
        TranslateManager.Instance.TranslateSprite(image, "banner", true);
        Assert.Null(image.Sprite);

        var banner = Picture("AssetsMultilingual/Multilingual_KO/banner");
        TranslateManager.Instance.TranslateSprite(image, "banner", true);
        Assert.Same(banner, image.Sprite);
    }
}
