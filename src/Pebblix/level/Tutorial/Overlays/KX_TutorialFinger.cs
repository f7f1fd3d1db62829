using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>The pointing finger; its first child is placed on the target by the show actions. Goes on <see cref="TutorialFingerHide"/>.</summary>
public sealed class KX_TutorialFinger : Component
{
    private VantorEventManager.EventDelegate<TutorialFingerHide>? _onHide;

    protected override void OnCreate() => VantorEventManager.Instance.AddListener(_onHide = _ => Hide());

    protected override void OnDestroy()
    {
        if (_onHide != null) VantorEventManager.Instance.RemoveListener(_onHide);
    }

    private void Hide()
    {
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }
}
