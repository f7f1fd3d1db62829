using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// Keeps this object's label showing the text of another label: a changed text is copied on the next frame. No screen
/// of the game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class RichTextStalker : Component
{
    public Label? stalkingTarget;
    public Label? selfRichText;
    public bool textDirty;

    protected override void OnUpdate()
    {
        var target = stalkingTarget;
        var self = selfRichText ??= SceneObject.GetComponent<Label>();
        if (target == null || self == null || target.IsDestroyed) return;
        // Labels raise no change notice; a reference check makes the steady case free.
        if (!ReferenceEquals(target.Text, self.Text) && target.Text != self.Text) textDirty = true;
        if (!textDirty) return;
        self.Text = target.Text;
        textDirty = false;
    }
}
