using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>A clear mask over the whole screen that takes every tap, until <see cref="TutorialInvisibleMaskHide"/>.</summary>
public sealed class KX_TutorialInvisibleMask : Component
{
    private VantorEventManager.EventDelegate<TutorialInvisibleMaskHide>? _onHide;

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
