using System.Numerics;
using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The level start popup's template: the goal, the three pre-level boosters, play and close.</summary>
internal static class StartLevelViewTemplates
{
    public static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIStartLevelView>();
        var size = new Vector2(PopupStyle.PanelWidth, 1120f);
        var panel = LevelScreenParts.Panel(root, view, size);
        view.LevelTitle = PopupParts.Ribbon(panel, PopupTone.Info, size.Y);
        var goal = LevelScreenParts.Caption(panel, "Goal", 370f, size.X - 120f);
        view.Targets = LevelScreenParts.TargetRow(panel, 240f, size.X - 160f);
        view.Targets.goalText = goal;
        view.TranslateText.Add(LevelScreenParts.Caption(panel, "SelectBoosters", 70f, size.X - 120f));
        // The slots share a group of their own: the tutorial lifts that group, not the whole panel, above its mask.
        var boosters = PopupParts.Rect(panel, "BoosterGroup", new Vector2(0f, -80f), new Vector2(size.X, LevelScreenParts.SlotSize));
        view.Slots = LevelScreenParts.Slots(boosters, 0f, lockable: true, view.SelectBooster, view);
        var y = -size.Y * 0.5f + 150f;
        view.NormalGroup = PopupParts.Rect(panel, "NormalGroup", new Vector2(0f, y), new Vector2(size.X, 200f));
        var play = PopupParts.Button(view.NormalGroup, "PlayButton", Vector2.Zero, PopupButtonKind.Go, "", out var playLabel, new Vector2(560f, 180f));
        play.SceneObject.AddComponent<KX_ButtonSound>();
        play.AddListener(view.EnterLevel);
        view.buttons.Add(play);
        view.TranslateText.Add(playLabel);
        view.AdGroup = PopupParts.Rect(panel, "AdGroup", new Vector2(0f, y), new Vector2(size.X, 200f));
        var adPlay = PopupParts.Button(view.AdGroup, "PlayButton", new Vector2(-200f, 0f), PopupButtonKind.Go, "", out var adPlayLabel, new Vector2(380f, 170f));
        adPlay.AddListener(view.EnterLevel);
        var watch = PopupParts.Button(view.AdGroup, "WatchButton", new Vector2(200f, 0f), PopupButtonKind.Neutral, "", out var watchLabel, new Vector2(380f, 170f));
        watch.AddListener(view.WatchVideo);
        view.buttons.Add(adPlay);
        view.buttons.Add(watch);
        view.TranslateText.Add(adPlayLabel);
        view.TranslateText.Add(watchLabel);
        for (var k = 0; k < 3; k++)
        {
            var extra = PopupParts.Picture(view.AdGroup, "Extra" + k, new Vector2(330f, 60f), new Vector2(90f, 90f));
            extra.Sprite = ItemRewardCells.Icon(root.World, PreBoosterSlot.ITEM_IDS[k]);
            view.ExtraBoosters.Add(extra.SceneObject);
        }
        view.AdGroup.SetActive(false);
        view.BoosterGroup = view.Slots.Count > 0 ? view.Slots[0].Transform.Parent?.SceneObject : null;
        LevelScreenParts.Close(panel, view, size, view.Close);
    }
}
