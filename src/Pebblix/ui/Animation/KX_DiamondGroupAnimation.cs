using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// A group of reward icons that fly one after another to the currency bar, then the group goes away. No screen of the
/// game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names of the game's template data and animation events.")]
public sealed class KX_DiamondGroupAnimation : Component
{
    public const float FlyInterval = 0.04f;
    public const float FlyDuration = 0.3f;

    public readonly List<SceneObject> diamonds = [];

    /// <summary>Called from an animation event: hands each icon to the resource bar's flight, 0.04 s apart.</summary>
    public void diamondStartFly()
    {
        var animator = SceneObject.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        foreach (var diamond in diamonds)
        {
            // Count 0: the bar only flies the icon and adds nothing.
            VantorEventManager.Instance.Raise(new PlayMapGiftGainingEvent(diamond, 1, FlyDuration, 0, 100f, Ease.OutQuad, isVertical: true));
            yield return Wait.Seconds(FlyInterval);
        }
        yield return Wait.Seconds(FlyDuration);
        SceneObject.Destroy();
    }
}
