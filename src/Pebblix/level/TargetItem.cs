using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace OrvaneP1.UI.Common;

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
