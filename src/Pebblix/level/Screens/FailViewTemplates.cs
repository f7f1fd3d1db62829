/*
 * Builds the fail screen under a given root: it attaches KX_UIFailView, lays the parts out from
 * top to bottom on one panel, and stores in the view the parts it needs later. Shared pieces come
 * from PopupParts and LevelScreenParts, while clicks are wired straight to the view's own methods,
 * so the view must exist before any part is made.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The fail screen's template: the targets left, the boosters for the retry, retry and close.</summary>
internal static class FailViewTemplates
{
    public static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFailView>();
        var size = new Vector2(PopupStyle.PanelWidth, 1260f);
        var panel = PopupParts.Panel(root, view, size);
        view.TitleText = PopupParts.Ribbon(panel, PopupTone.Info, size.Y);
        // The retry row stands high enough to leave the lower left corner, beside Quit, to the Level Rush badge.
        const float Up = 40f;
        // Kept in a local because it joins TranslateText only after the SelectBoosters caption;
        // the list order is therefore not the creation order.
        var left = LevelScreenParts.Caption(panel, "TargetsLeft", 400f + Up, size.X - 120f);
        view.TargetsLeft = LevelScreenParts.TargetRow(panel, 270f + Up, size.X - 160f);
        view.TranslateText.Add(LevelScreenParts.Caption(panel, "SelectBoosters", 100f + Up, size.X - 120f));
        view.Slots = LevelScreenParts.Slots(panel, -50f + Up, lockable: false, view.SelectBooster, view);
        var y = -size.Y * 0.5f + 340f;
        (view.NormalGroup, view.AdGroup, var display) = LevelScreenParts.GoRows(panel, view, y, size.X, "RetryButton", view.OnStartLevel, view.WatchAd, view.ExtraBoosters);
        // The booster display that GoRows returns is told it stands on the fail screen and given
        // this view.
        display.extroType = KX_UIStartExtroBooster.ExtroType.fail;
        display.FailLevelView = view;
        view.TranslateText.Add(left);
        var quit = PopupParts.Button(panel, "QuitButton", new Vector2(0f, -size.Y * 0.5f + 100f), PopupButtonKind.Close, "", out var quitLabel,
            new Vector2(420f, 130f));
        quit.SceneObject.AddComponent<KX_ButtonSound>().CloseButton = true;
        quit.AddListener(view.Close);
        view.buttons.Add(quit);
        view.TranslateText.Add(quitLabel);
        LevelScreenParts.Close(panel, view, size, view.Close);
        (view.bottomGroup, view.bottomAnchor) = LevelScreenParts.HotGiftRow(root, -size.Y * 0.5f);
    }
}
