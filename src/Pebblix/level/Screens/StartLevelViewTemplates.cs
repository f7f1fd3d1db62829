using System.Numerics;
using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>The level start popup's template: the goal, the three pre-level boosters, play and close.</summary>
internal static class StartLevelViewTemplates
{
    /// <summary>The panel's height.</summary>
    public const float PanelHeight = 1300f;

    public static void Build(SceneObject root)
    {
        var view = root.AddComponent<KX_UIStartLevelView>();
        var size = new Vector2(PopupStyle.PanelWidth, PanelHeight);
        var panel = PopupParts.Panel(root, view, size);
        view.LevelTitle = PopupParts.Ribbon(panel, PopupTone.Info, size.Y);
        // The goal and the boosters sit high, leaving a band above Play for the Level Rush badge (on its left).
        const float Up = 90f;
        var goal = LevelScreenParts.Caption(panel, "Goal", 370f + Up, size.X - 120f);
        view.Targets = LevelScreenParts.TargetRow(panel, 240f + Up, size.X - 160f);
        view.Targets.goalText = goal;
        view.TranslateText.Add(LevelScreenParts.Caption(panel, "SelectBoosters", 70f + Up, size.X - 120f));
        // The slots share a group of their own: the tutorial lifts that group, not the whole panel, above its mask.
        var boosters = PopupParts.Rect(panel, "BoosterGroup", new Vector2(0f, -80f + Up), new Vector2(size.X, LevelScreenParts.SlotSize));
        view.Slots = LevelScreenParts.Slots(boosters, 0f, lockable: true, view.SelectBooster, view);
        for (var i = 0; i < view.Slots.Count; i++) view.Slots[i].SceneObject.AddComponent<KX_UIStartBoost>().ItemId = PreBoosterSlot.ITEM_IDS[i];
        var y = -size.Y * 0.5f + 150f;
        (view.NormalGroup, view.AdGroup, var display) = LevelScreenParts.GoRows(panel, view, y, size.X, "PlayButton", view.EnterLevel, view.WatchVideo, view.ExtraBoosters);
        display.extroType = KX_UIStartExtroBooster.ExtroType.start;
        display.StartLevelView = view;
        view.BoosterGroup = view.Slots.Count > 0 ? view.Slots[0].Transform.Parent?.SceneObject : null;
        LevelScreenParts.Close(panel, view, size, view.Close);
    }
}
