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
        var size = new Vector2(PopupStyle.PanelWidth, 1180f);
        var panel = LevelScreenParts.Panel(root, view, size);
        view.TitleText = PopupParts.Ribbon(panel, PopupTone.Info, size.Y);
        var left = LevelScreenParts.Caption(panel, "TargetsLeft", 400f, size.X - 120f);
        view.TargetsLeft = LevelScreenParts.TargetRow(panel, 270f, size.X - 160f);
        view.TranslateText.Add(LevelScreenParts.Caption(panel, "SelectBoosters", 100f, size.X - 120f));
        view.Slots = LevelScreenParts.Slots(panel, -50f, lockable: false, view.SelectBooster, view);
        var y = -size.Y * 0.5f + 300f;
        view.NormalGroup = PopupParts.Rect(panel, "NormalGroup", new Vector2(0f, y), new Vector2(size.X, 200f));
        var retry = PopupParts.Button(view.NormalGroup, "RetryButton", Vector2.Zero, PopupButtonKind.Go, "", out var retryLabel, new Vector2(560f, 180f));
        retry.SceneObject.AddComponent<KX_ButtonSound>();
        retry.AddListener(view.OnStartLevel);
        view.buttons.Add(retry);
        view.TranslateText.Add(retryLabel);
        view.AdGroup = PopupParts.Rect(panel, "AdGroup", new Vector2(0f, y), new Vector2(size.X, 200f));
        var adRetry = PopupParts.Button(view.AdGroup, "RetryButton", new Vector2(-200f, 0f), PopupButtonKind.Go, "", out var adRetryLabel, new Vector2(380f, 170f));
        adRetry.AddListener(view.OnStartLevel);
        var watch = PopupParts.Button(view.AdGroup, "WatchButton", new Vector2(200f, 0f), PopupButtonKind.Neutral, "", out var watchLabel, new Vector2(380f, 170f));
        watch.AddListener(view.WatchAd);
        view.buttons.Add(adRetry);
        view.buttons.Add(watch);
        view.TranslateText.Add(adRetryLabel);
        view.TranslateText.Add(watchLabel);
        for (var k = 0; k < 3; k++)
        {
            var extra = PopupParts.Picture(view.AdGroup, "Extra" + k, new Vector2(330f, 60f), new Vector2(90f, 90f));
            extra.Sprite = ItemRewardCells.Icon(root.World, PreBoosterSlot.ITEM_IDS[k]);
            view.ExtraBoosters.Add(extra.SceneObject);
        }
        view.AdGroup.SetActive(false);
        view.TranslateText.Add(left);
        var quit = PopupParts.Button(panel, "QuitButton", new Vector2(0f, -size.Y * 0.5f + 100f), PopupButtonKind.Close, "", out var quitLabel,
            new Vector2(420f, 130f));
        quit.SceneObject.AddComponent<KX_ButtonSound>().CloseButton = true;
        quit.AddListener(view.Close);
        view.buttons.Add(quit);
        view.TranslateText.Add(quitLabel);
        LevelScreenParts.Close(panel, view, size, view.Close);
    }
}
