using System.Numerics;

namespace Pebblix.Engine.UI;

/// <summary>Whether a size fitter sets an axis.</summary>
public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>
/// Sizes its own rect to the preferred size of the object's other components (a layout group, a label, an image),
/// width first, then height (a wrapped label's height depends on its width). It runs with the layouts, before
/// drawing and raycasts, and touches the rect only when the size differs.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    internal override DrawRoles DrawRoles => DrawRoles.Layout;

    /// <summary>Whether the width follows the preferred width.</summary>
    public FitMode HorizontalFit { get; set; }

    /// <summary>Whether the height follows the preferred height (taken at the width after fitting it).</summary>
    public FitMode VerticalFit { get; set; }

    /// <summary>Applies the fit now.</summary>
    public void Fit()
    {
        var rect = SceneObject.Rect;
        if (rect == null) return;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            var w = LayoutGroup.Preferred(rect, 0);
            var size = rect.Size;
            if (MathF.Abs(size.X - w) > 1e-3f) rect.SetSize(new Vector2(w, size.Y));
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            var h = LayoutGroup.Preferred(rect, 1);
            var size = rect.Size;
            if (MathF.Abs(size.Y - h) > 1e-3f) rect.SetSize(new Vector2(size.X, h));
        }
    }
}
