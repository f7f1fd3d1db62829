using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.App.Data;

/// <summary>One notice: its title, text and the picture of its position.</summary>
public sealed class KX_UISystemNoticeCell : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = "Field names as the scene data knows them.")]
    public Label? title { get; set; }
    [SuppressMessage("Style", "IDE1006", Justification = "Field names as the scene data knows them.")]
    public Label? desc { get; set; }
    [SuppressMessage("Style", "IDE1006", Justification = "Field names as the scene data knows them.")]
    public Image? image { get; set; }

    /// <summary>One picture per notice position.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Field names as the scene data knows them.")]
    public List<Sprite?> spriteArray { get; } = [];

    /// <summary>Shows the notice's name and text and the picture at <paramref name="index"/> (the notice's own image column is not used).</summary>
    public void UpdateInformation(KX_GameDataNotice notice, int index)
    {
        if (title != null) title.Text = notice.Name;
        if (desc != null) desc.Text = notice.Desc;
        if (image != null) image.Sprite = index >= 0 && index < spriteArray.Count ? spriteArray[index] : null;
    }
}
