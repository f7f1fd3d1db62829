namespace Pebblix.UI;

/// <summary>A popup whose template carries all its content; it adds nothing to the base.</summary>
public sealed class KX_UIElementDetailView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_ElementDetailView";
}
