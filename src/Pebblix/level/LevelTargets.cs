using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>One level-target icon: the target's picture, its count, and a check mark once the count reaches 0.</summary>
public sealed class TargetItem : Component
{
    public const string CollectAnimation = "TargetCollectA1";

    public Image? targetImage;
    public Label? targetNumber;
    public SceneObject? targetCheck;
    public LevelData.LevelTarget? levelTarget;

    /// <summary>The count shown now.</summary>
    public int ShownCount { get; private set; }

    /// <summary>True once the icon shows its check mark.</summary>
    public bool IsChecked => targetCheck is { IsDestroyed: false } c && c.ActiveSelf;

    /// <summary>Keeps the target and shows its picture and count.</summary>
    public void InitTarget(LevelData.LevelTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        levelTarget = target;
        if (targetImage != null) targetImage.Sprite = LevelArt.TargetIcon(World, target.Type);
        ShownCount = target.Count;
        if (targetNumber != null) targetNumber.Text = Number(target.Count);
    }

    /// <summary>Shows the count; at 0 the check mark replaces it with the goal sound; with the flag the icon bounces.</summary>
    public void SetTargetNumber(int count, bool playAnim)
    {
        ShownCount = count;
        if (targetNumber != null) targetNumber.Text = Number(count);
        if (count == 0)
        {
            SetChecked();
            KX_GameSoundManager.Instance?.PlaySFX("ReachLevel_Goal");
        }
        if (!playAnim) return;
        var t = Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(t.TweenScale(1.28f, 0.1f).WithEase(Ease.OutQuad))
            .Append(t.TweenScale(1f, 0.22f).WithEase(Ease.OutBack))
            .WithTarget(t)
            .WithId(CollectAnimation);
    }

    /// <summary>The count label goes and the check mark shows.</summary>
    public void SetChecked()
    {
        targetNumber?.SceneObject.SetActive(false);
        targetCheck?.SetActive(true);
    }

    private static string Number(int count) => Math.Max(0, count).ToString(System.Globalization.CultureInfo.InvariantCulture);
}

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
