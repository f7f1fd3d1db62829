using System.Collections;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A marquee: a text longer than its box waits, scrolls left until its end is in view, waits again and starts over.
/// A text that fits stays put.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_UIRollingText : Component
{
    public Label? rollingText;

    /// <summary>Units the text moves per frame.</summary>
    public float rollingSpeed = 2f;
    public float appearDelayTime = 1f;
    public float refreshDelayTime = 1f;
    public float endingBuffer = 20f;
    public float textWidth;
    public float actualWidth;

    private Routine? _routine;

    protected override void OnStart()
    {
        if (rollingText?.Rect != null) textWidth = rollingText.Rect.SizeDelta.X;
    }

    /// <summary>Puts the text back at the start with the new string and scrolls it when it is too long.</summary>
    public void Reset(string? newString)
    {
        if (rollingText?.Rect == null) return;
        rollingText.Rect.AnchoredPosition = Vector2.Zero;
        rollingText.Text = newString ?? "";
        StopRoutine(_routine);
        _routine = null;
        if (textWidth < rollingText.PreferredWidth + endingBuffer && SceneObject.ActiveInHierarchy) _routine = StartRoutine(Roll());
    }

    private IEnumerator Roll()
    {
        var label = rollingText!;
        var rect = label.Rect!;
        while (true)
        {
            yield return Wait.Seconds(appearDelayTime);
            while (label.PreferredWidth + endingBuffer + rect.AnchoredPosition.X > textWidth)
            {
                rect.AnchoredPosition -= new Vector2(rollingSpeed, 0f);
                yield return null;
            }
            yield return Wait.Seconds(refreshDelayTime);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
