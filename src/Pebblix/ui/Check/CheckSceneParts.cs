using System.Collections;
using System.Numerics;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>What the tool scenes share: their soft backdrop and the data tables a tool scene loads in place of the start-up.</summary>
public static class CheckSceneParts
{
    /// <summary>The tool scenes' backdrop picture: a soft vertical gradient.</summary>
    public const string Background = "uicheck/background";

    /// <summary>Registers the backdrop picture; registering again repaints nothing new.</summary>
    public static void RegisterBackground(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Textures.Has(Background)) return;
        world.Textures.Register(Background, 8, 256, static c =>
            c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, Color.Hex("#8FD3F4"), Color.Hex("#C3B1E1"))));
    }

    /// <summary>
    /// The root of a tool scene named <paramref name="name"/>: a canvas, inactive until the caller has built it, with
    /// the backdrop covering the letterbox of any window shape.
    /// </summary>
    public static SceneObject Root(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        RegisterBackground(world);
        var root = new SceneObject(world, name, ui: true);
        root.SetActive(false);
        root.AddComponent<Canvas>();
        var background = new SceneObject(world, "Background", root.Transform, ui: true);
        background.Rect!.Stretch();
        background.Rect.SizeDelta = new Vector2(2000f, 2000f);
        PopupParts.Picture(background, Background);
        return root;
    }

    /// <summary>A tool scene skips the start-up: this routine loads the content and the data tables it would have loaded.</summary>
    public static IEnumerator LoadTables()
    {
        var assets = KX_GameAssetManager.Instance;
        if (assets != null && assets.GetBundleLoadingState() == KX_GameAssetManager.BundleLoadingState.None) assets.StartDownloading();
        while (assets != null && !assets.IsDownloadEnd() && !assets.IsDownloadFailed) yield return null;
        if (!KX_TblDataManagerEx.GotData()) KX_TblDataManagerEx.InitData(KX_GameConstantConfig.TblFullPath);
    }
}
