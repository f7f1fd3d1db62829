using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Home;

/// <summary>
/// The small animator of the start screen's logo and content: trigger "Appear" pops it in, "Hide" fades it out and
/// switches it off, "Normal" shows it at rest. Runs on real time.
/// </summary>
public sealed class AppearMotion : Component
{
    public const string Appear = "Appear";
    public const string Hide = "Hide";
    public const string Normal = "Normal";

    private const float Seconds = 0.35f;

    /// <summary>The last trigger set.</summary>
    public string LastTrigger { get; private set; } = "";

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger ?? "";
        var group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        Transform.KillTweens();
        World.Tweens.KillByTarget(group);
        switch (LastTrigger)
        {
            case Appear:
                SceneObject.SetActive(true);
                group.Alpha = 0f;
                Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
                group.TweenAlpha(1f, Seconds).UseRealTime();
                Transform.TweenScale(Vector3.One, Seconds).WithEase(Ease.OutBack).UseRealTime();
                break;
            case Hide:
                group.TweenAlpha(0f, Seconds).UseRealTime().WhenDone(() => SceneObject.SetActive(false));
                break;
            default:
                SceneObject.SetActive(true);
                group.Alpha = 1f;
                Transform.LocalScale = Vector3.One;
                break;
        }
    }

    protected override void OnDestroy()
    {
        Transform.KillTweens();
        var group = SceneObject.GetComponent<CanvasGroup>();
        if (group != null) World.Tweens.KillByTarget(group);
    }
}
