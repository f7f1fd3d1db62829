using System.Globalization;
using System.Numerics;
using Pebblix.App.Assets;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// Picks the level's background: one of two pictures, drawn once and kept until a level is won, so a retried
/// level looks the same. The pictures are templates "Prefabs/SingleTexture/GameBG0" and "GameBG1"; a missing one
/// leaves the image as it was. The level scene places it in its backdrop, behind the board.
/// </summary>
public sealed class KX_LevelBgSwitch : KX_StageBehaviourEx
{
    public const string PathPrefix = "Prefabs/SingleTexture/GameBG";

    /// <summary>The image the background is shown in; set with the scene.</summary>
    public Image? LevelBgImage { get; set; }

    /// <summary>
    /// Registers the two painted backgrounds (deep teal to navy, with large soft shapes) and their templates.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var v = 0; v < 2; v++)
        {
            var picture = "level/bg" + v.ToString(CultureInfo.InvariantCulture);
            var variant = v;
            if (!world.Textures.Has(picture)) world.Textures.Register(picture, 270, 480, c => Paint(c, variant));
            world.Templates.Register(PathPrefix + v.ToString(CultureInfo.InvariantCulture), o =>
            {
                o.Rect!.Stretch();
                o.AddComponent<Image>().Sprite = o.World.Textures.GetSprite(picture);
            }, ui: true);
        }
    }

    /// <summary>
    /// A full-screen background image under <paramref name="parent"/> with the switch and the tall-screen widening
    /// on it, for the level scene to place first among its UI.
    /// </summary>
    public static KX_LevelBgSwitch Create(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        Register(world);
        var obj = new SceneObject(world, "LevelBG", parent, ui: true);
        obj.SetActive(false);
        var rect = obj.Rect!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(1080f, 1920f);
        var image = PopupParts.Picture(obj);
        image.PreserveAspect = true;
        image.Enabled = false;
        var bgSwitch = obj.AddComponent<KX_LevelBgSwitch>();
        bgSwitch.LevelBgImage = image;
        obj.AddComponent<LevelBGSizeAdjust>().bg = image;
        obj.SetActive(true);
        return bgSwitch;
    }

    protected override void OnStart()
    {
        var v = KX_UserStatusManager.Instance.GetLevelBG();
        var sprite = KX_GameAssetManager.LoadSpriteFromPrefab(PathPrefix + v.ToString(CultureInfo.InvariantCulture));
        if (sprite == null || LevelBgImage == null) return;
        LevelBgImage.Enabled = true;
        LevelBgImage.Sprite = sprite;
    }

    private static void Paint(PixelCanvas c, int variant)
    {
        var top = variant == 0 ? Color.Hex("#17626E") : Color.Hex("#1B4F72");
        var bottom = variant == 0 ? Color.Hex("#0C1D3D") : Color.Hex("#141A3E");
        c.Fill(Shape.Rectangle(c.Area), Engine.Painting.Paint.Vertical(c.Area, top, bottom));
        var glow = variant == 0 ? Color.Hex("#4FD1C5") : Color.Hex("#7F9CF5");
        c.Fill(Shape.Circle(new Vector2(60f, 110f), 70f), glow.WithAlpha(0.16f));
        c.Fill(Shape.Circle(new Vector2(220f, 260f), 90f), glow.WithAlpha(0.12f));
        c.Fill(Shape.Ellipse(new Vector2(120f, 410f), new Vector2(110f, 50f)), Color.White.WithAlpha(0.06f));
        c.Blur(12, 2);
    }
}
