using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.Features;

/// <summary>One rung of the ladder: its title, picture and count, its highlight, and the bar fill when it is focused.</summary>
public sealed class LevelRushReward : Component
{
#pragma warning disable IDE1006 // Template fields, as the design names them.
    public LevelRushSprites? sprites;
    public Image? highlight;
    public Image? titleIcon;
    public Image? icon;
    public Label? countTxt;
    public float progress;
    public SceneObject? arrowNormal;
    public SceneObject? arrowHighlight;
    public SceneObject? rewardTrans;
#pragma warning restore IDE1006

    /// <summary>Fills the rung.</summary>
    public void InitInfo(int rushLevel, int iconIndex, int count)
    {
        if (titleIcon != null) titleIcon.Sprite = sprites?.GetTitleSprite(rushLevel - 1);
        if (icon != null)
        {
            icon.Sprite = sprites?.GetSprite(iconIndex);
            icon.SceneObject.SetActive(icon.Sprite != null);
        }
        if (countTxt != null) countTxt.Text = LevelRushSprites.CountText(count);
    }

    /// <summary>True while the rung shows its highlight.</summary>
    public bool IsHighlighted => highlight is { SceneObject.ActiveSelf: true };

    public void Highlight()
    {
        highlight?.SceneObject.SetActive(true);
        arrowHighlight?.SetActive(true);
        arrowNormal?.SetActive(false);
    }

    public void UnHighlight()
    {
        highlight?.SceneObject.SetActive(false);
        arrowHighlight?.SetActive(false);
        arrowNormal?.SetActive(true);
    }

    /// <summary>The world position of the highlight: where the marker stops for this rung.</summary>
    public Vector3 GetFocusPos() => (highlight?.SceneObject ?? SceneObject).Transform.Position;

    public float GetProgress() => progress;

    /// <summary>The title's bounce.</summary>
    public void ShowTitleAnimation() => Bounce(titleIcon?.SceneObject);

    /// <summary>The reward's bounce.</summary>
    public void ShowRewardAnimation() => Bounce(rewardTrans);

    // To 1.25 in 0.1 s, to 0.9 in 0.15 s, back to 1 in 0.05 s, relative to the scale at the start.
    private void Bounce(SceneObject? target)
    {
        if (target == null) return;
        var start = target.Transform.LocalScale;
        StartRoutine(BounceSteps(target, start));
    }

    private static System.Collections.IEnumerator BounceSteps(SceneObject target, Vector3 start)
    {
        (float To, float Seconds)[] steps = [(1.25f, 0.1f), (0.9f, 0.15f), (1f, 0.05f)];
        var from = 1f;
        foreach (var (to, seconds) in steps)
        {
            var t = 0f;
            while (t < seconds)
            {
                t += target.World.Time.UnscaledDeltaTime;
                var k = from + (to - from) * Math.Min(1f, t / seconds);
                target.Transform.LocalScale = start * k;
                yield return null;
            }
            from = to;
        }
        target.Transform.LocalScale = start;
    }
}
