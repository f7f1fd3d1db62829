namespace Pebblix.Engine.Tweening;

/// <summary>
/// Tweens of tint colours and opacities. The target is the colour or alpha object itself; when it is a component,
/// the tween runs in that component's world and ends quietly once the component or its object is destroyed.
/// </summary>
public static class TargetTweens
{
    /// <summary>Tweens the whole tint colour, alpha included.</summary>
    public static Tween<Color> TweenColor(this IColorTarget target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = new Tween<Color>(TweenTargets.ManagerFor(target), new ColorAccessor(target), ColorOps.Instance, end, duration);
        t.Target = target;
        return t;
    }

    /// <summary>Tweens only the alpha of the tint colour.</summary>
    public static Tween<float> TweenFade(this IColorTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = new Tween<float>(TweenTargets.ManagerFor(target), new ColorAlphaAccessor(target), FloatOps.Instance, alpha, duration);
        t.Target = target;
        return t;
    }

    /// <summary>Tweens an opacity (canvas groups and the like).</summary>
    public static Tween<float> TweenAlpha(this IAlphaTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = new Tween<float>(TweenTargets.ManagerFor(target), new AlphaAccessor(target), FloatOps.Instance, alpha, duration);
        t.Target = target;
        return t;
    }
}
