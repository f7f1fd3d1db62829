using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.App.Data;

/// <summary>
/// The panel listing the system notices 1 to 3, filled when it starts. No screen of the game opens it and nothing
/// places it: the game shows no list of notices.
/// </summary>
public sealed class KX_UISystemNoticeView : Component
{
    /// <summary>The container the cells go in.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Field names as the scene data knows them.")]
    public Transform? grid { get; set; }

    /// <summary>The template of one cell; it carries a <see cref="KX_UISystemNoticeCell"/>.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Field names as the scene data knows them.")]
    public Template? cellTemplate { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "Field names as the scene data knows them.")]
    public Image? largeImage { get; set; }

    public int MaxCell { get; set; }

    protected override void OnStart()
    {
        if (grid == null) return;
        for (var i = grid.ChildCount - 1; i >= 0; i--) grid.GetChild(i).SceneObject.Destroy();
        if (cellTemplate == null) return;
        var notices = KX_GameNoticeManager.Instance.NoticeDic;
        for (var id = 1; id <= 3; id++)
        {
            if (!notices.TryGetValue(id, out var notice)) continue;
            var cell = World.Templates.Instantiate(cellTemplate, grid)?.GetComponent<KX_UISystemNoticeCell>();
            cell?.UpdateInformation(notice, id - 1);
        }
    }
}
