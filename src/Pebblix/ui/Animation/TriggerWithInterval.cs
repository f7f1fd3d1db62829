using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// An animator state hook: each entry into the state sets <see cref="trigger"/> once after a random real-time delay
/// between <see cref="intervalMin"/> and <see cref="intervalMax"/> seconds, if the animator still runs then.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class TriggerWithInterval : IAnimatorStateHook
{
    public float intervalMin;
    public float intervalMax;
    public string trigger = "";

    public void OnStateEnter(Animator animator, string state)
    {
        var delay = animator.World.Random.Range(Math.Min(intervalMin, intervalMax), Math.Max(intervalMin, intervalMax));
        StageTimer.Start(null, delay, () =>
        {
            if (!animator.IsDestroyed && animator.IsActiveAndEnabled) animator.SetTrigger(trigger);
        });
    }

    public void OnStateExit(Animator animator, string state)
    {
    }
}
