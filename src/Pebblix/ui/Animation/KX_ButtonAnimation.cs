using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// Press feedback for a button, or for an object standing in for one: shrinks while pressed and grows back on
/// release, only while the button can be used; a click on a stand-in is passed on to the button.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class KX_ButtonAnimation : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressToScale = 0.85f;
    public const float ScaleDurationPress = 0.15f;
    public const float ScaleDurationUnPress = 0.25f;

    public Button? MyButton;
    public Vector3 scaleOriginal = Vector3.One;
    public bool ifPlayAnimation = true;

    protected override void OnStart() => scaleOriginal = Transform.LocalScale;

    public void OnPointerDown(PointerEvent e) => ScaleTo(scaleOriginal * PressToScale, ScaleDurationPress);

    public void OnPointerUp(PointerEvent e) => ScaleTo(scaleOriginal, ScaleDurationUnPress);

    public void OnPointerClick(PointerEvent e)
    {
        if (MyButton != null && SceneObject.GetComponent<Button>() == null) MyButton.Click();
    }

    private void ScaleTo(Vector3 scale, float duration)
    {
        if (!ifPlayAnimation || MyButton == null || !MyButton.IsInteractable()) return;
        // A press cuts whatever move, turn or scale was running short, where it stands.
        Tweens.Kill(Transform);
        Transform.TweenScale(scale, duration).WithEase(Ease.InOutCubic);
    }
}
