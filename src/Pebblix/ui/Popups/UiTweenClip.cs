using Pebblix.Engine;
using Pebblix.Engine.Tweening;

namespace Pebblix.UI;

/// <summary>
/// A tween that comes with a template, the way a designer would set one up on a node: an id, a length, an ease
/// curve, a recipe that makes the motion for its node, and optional play and complete events. It plays only when
/// restarted (by itself or by id over a node), always on real time. Popups carry two on their moving panel: id "1"
/// to enter and id "2" to close.
/// </summary>
public sealed class UiTweenClip : Component
{
    private Tween? _running;

    /// <summary>The id the clip is restarted by.</summary>
    public string Id = "";

    /// <summary>Seconds of the motion.</summary>
    public float Duration = 0.3f;

    /// <summary>The ease curve (time 0..1 to progress); null plays linear.</summary>
    public Curve? EaseCurve;

    /// <summary>Makes the motion of the given node over the given seconds; null makes a pause of that length.</summary>
    public Func<Transform, float, Tween>? Recipe;

    /// <summary>Runs when the motion starts; null when the clip has no play event.</summary>
    public Action? PlayEvent;

    /// <summary>Runs when the motion ends; null when the clip has no complete event.</summary>
    public Action? CompleteEvent;

    /// <summary>True while the motion runs.</summary>
    public bool IsPlaying => _running is { IsPlaying: true };

    /// <summary>Starts the motion again from the node's current state (a running one is stopped first).</summary>
    public void Restart()
    {
        _running?.Kill();
        var tween = Recipe != null ? Recipe(Transform, Duration) : World.Tweens.DelayedCall(Duration, static () => { }).WithTarget(Transform);
        tween.UseRealTime();
        if (EaseCurve != null) tween.WithEase(EaseCurve);
        tween.WhenStarted(() => PlayEvent?.Invoke());
        tween.WhenDone(() => CompleteEvent?.Invoke());
        _running = tween;
    }

    /// <summary>Stops the motion where it is.</summary>
    public void Stop()
    {
        _running?.Kill();
        _running = null;
    }

    /// <summary>Restarts every clip with the id on the object; returns how many.</summary>
    public static int RestartById(SceneObject? obj, string id)
    {
        if (obj == null || obj.IsDestroyed) return 0;
        var n = 0;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiTweenClip clip && !clip.IsDestroyed && clip.Id == id)
            {
                clip.Restart();
                n++;
            }
        }
        return n;
    }

    /// <summary>The clip in place <paramref name="index"/> (0 = first) among the object's clips, or null.</summary>
    public static UiTweenClip? Nth(SceneObject? obj, int index)
    {
        if (obj == null) return null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiTweenClip clip && !clip.IsDestroyed && index-- == 0) return clip;
        }
        return null;
    }

    protected override void OnDisable() => Stop();
}
