namespace Pebblix.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the opacity of every graphic below (this object
/// included), <see cref="Interactable"/> false turns off every selectable below (they still block the pointer),
/// <see cref="BlocksInput"/> false lets the pointer pass through every graphic below. Groups above combine with
/// this one unless <see cref="IgnoreParentGroups"/> is set. Fade tweens drive <see cref="Alpha"/>.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    internal override DrawRoles DrawRoles => DrawRoles.Scope;

    private float _alpha = 1f;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False turns off every selectable below (default true).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic below (default true).</summary>
    public bool BlocksInput { get; set; } = true;

    /// <summary>Start afresh here: groups above do not count for this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>False when an enabled group on the object or above it turns interaction off.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) return true;
        }
        return true;
    }
}
