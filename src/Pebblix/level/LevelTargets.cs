using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace OrvaneP1.UI.Common;

/// <summary>The row of level-target icons, shared by the HUD (with check marks, recorded as anchors) and the target popup.</summary>
public sealed class LevelTargets : Component
{
    public const string PlainTemplate = "Prefabs/UI/TargetItem";
    public const string CheckTemplate = "Prefabs/UI/PuzzleHUD/TargetItemWithCheck";

    /// <summary>Distance between icon centres for 1, 2, 3 and 4 targets (one target sits alone).</summary>
    public static readonly float[] Spacing = [0f, 180f, 180f, 150f];

    public Transform? targetNode;
    public Label? goalText;
    public List<TargetItem> targetItems = [];

    /// <summary>Makes one icon per target under the row, in order; with <paramref name="addToMgr"/> they become the HUD's anchors.</summary>
    public List<TargetItem> InitTargets(IReadOnlyList<LevelData.LevelTarget> levelTargets, bool withCheck, bool addToMgr)
    {
        ArgumentNullException.ThrowIfNull(levelTargets);
        UiText.Set(goalText, "UI_Common_Goal", UiTextRole.Caption);
        var manager = addToMgr ? LevelInspectorManager.Instance : null;
        manager?.LevelTargetsPos.Clear();
        foreach (var old in targetItems)
        {
            if (!old.IsDestroyed) old.SceneObject.Destroy();
        }
        targetItems = [];
        var template = World.Templates.Get(withCheck ? CheckTemplate : PlainTemplate);
        if (template == null) Log.Error("[LevelTargets] no icon template '" + (withCheck ? CheckTemplate : PlainTemplate) + "'");
        for (var i = 0; i < levelTargets.Count; i++)
        {
            var item = InitTarget(levelTargets[i], template, manager);
            if (item != null) targetItems.Add(item);
        }
        var layout = targetNode?.SceneObject.GetComponent<HorizontalLayout>();
        if (layout != null && targetItems.Count > 0)
        {
            // The table gives the distance from one icon's centre to the next; the layout wants the gap between them.
            var pitch = Spacing[Math.Min(targetItems.Count, Spacing.Length) - 1];
            var width = targetItems[0].SceneObject.Rect?.SizeDelta.X ?? 0f;
            layout.Spacing = Math.Max(0f, pitch - width);
            layout.LayoutNow();
        }
        return targetItems;
    }

    /// <summary>One icon from the template under the row; null when the template is missing.</summary>
    public TargetItem? InitTarget(LevelData.LevelTarget target, Template? template, LevelInspectorManager? manager)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (template == null || targetNode == null) return null;
        var obj = World.Templates.Instantiate(template, targetNode);
        var item = obj?.GetComponent<TargetItem>();
        if (item == null) return null;
        item.InitTarget(target);
        manager?.LevelTargetsPos.Add(item.Transform);
        return item;
    }
}
