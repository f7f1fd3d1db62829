using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>Global settings of the first scene, kept for the whole run.</summary>
public sealed class KX_OrvaneGlobals : Component
{
    /// <summary>The component of the running world, or null before the first scene made it.</summary>
    public static KX_OrvaneGlobals? Instance =>
        World.HasCurrent && PerWorld<Recorded<KX_OrvaneGlobals>>.Current.Value is { IsDestroyed: false } live ? live : null;

    public bool AutoPlay { get; set; }
    public bool EasyItem { get; set; }
    public bool EasySkill { get; set; }

    /// <summary>Eases of the popup show, close, fade-in and fade-out tweens; null leaves the popups' own.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Curve? defaultUIEnter { get; set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Curve? defaultUIClose { get; set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Curve? defaultUIFadeIn { get; set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Curve? defaultUIFadeOut { get; set; }

    public float LoadingAnimationDelay { get; set; } = 1f;

    /// <summary>Delays, in seconds, of the loading overlay's animation.</summary>
    public float LoadingPuppetInDelay { get; set; } = 0.2f;
    public float LoadingPuppetOutDelay { get; set; } = 0.2f;

    protected override void OnCreate() => PerWorld<Recorded<KX_OrvaneGlobals>>.For(World).Value = this;

    protected override void OnDestroy()
    {
        var record = PerWorld<Recorded<KX_OrvaneGlobals>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
    }
}
