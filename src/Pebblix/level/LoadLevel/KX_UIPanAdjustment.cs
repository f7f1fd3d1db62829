using System.Numerics;
using Pebblix.App.Scenes;

namespace Pebblix.Level;

/// <summary>
/// Places a pan element: anchored at (0, 120), size (0, 240) relative to its anchors. The level's board pan carries
/// it (the level scene then parks the pan by the board's centre).
/// </summary>
public sealed class KX_UIPanAdjustment : KX_StageBehaviourEx
{
    protected override void OnCreate()
    {
        var rect = SceneObject.Rect;
        if (rect == null) return;
        rect.AnchoredPosition = new Vector2(0f, 120f);
        rect.SizeDelta = new Vector2(0f, 240f);
    }
}
