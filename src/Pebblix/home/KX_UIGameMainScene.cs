using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Home;

/// <summary>
/// Pages the map while it scrolls: every frame the content's position is compared with the last one, and when the
/// view has passed the middle page a page is added at that end. The scroll view itself moves the content (drag,
/// wheel, inertia); dragging stays off until <see cref="OnCanDragEvent"/>.
/// </summary>
public sealed class KX_UIGameMainScene : Component
{
    private VantorEventManager.EventDelegate<OnCanDragEvent>? _onCanDrag;

#pragma warning disable IDE1006 // Field names as the map's scene data knows them.
    public KX_UIDefaultLoading? Parent { get; set; }

    public KX_MapScrollView? ScrollView { get; set; }

    public bool bCanDrag { get; private set; }

    /// <summary>The pointer where the last move was taken, and where it is now (the map's local space).</summary>
    public Vector2 tempPos { get; set; }

    public Vector2 endPos { get; set; }
#pragma warning restore IDE1006

    /// <summary>The content's anchored y at the last compare.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives.")]
    public float ContentOldPos { get; private set; }

    public void SetDrag(bool bCan)
    {
        bCanDrag = bCan;
        ScrollView?.SetDrag(bCan);
    }

    protected override void OnEnable()
    {
        _onCanDrag ??= _ => SetDrag(true);
        VantorEventManager.Instance.AddListener(_onCanDrag);
    }

    protected override void OnDisable()
    {
        if (_onCanDrag != null) VantorEventManager.Instance.RemoveListener(_onCanDrag);
    }

    protected override void OnStart() => ContentOldPos = ContentY();

    protected override void OnLateUpdate()
    {
        var parent = Parent;
        if (parent == null) return;
        var y = ContentY();
        if (y == ContentOldPos) return;
        var bTop = y - ContentOldPos < 0f;
        ContentOldPos = y;
        if (parent.NeedAddScene(bTop)) parent.AddScene(bTop);
    }

    /// <summary>
    /// A move by <paramref name="offset"/>: the pointer's last place catches up, and a page is added at the end the
    /// map moves towards (the top for a negative offset) when the view has passed the middle page. No caller; kept
    /// with its rule.
    /// </summary>
    public void MoveMap(float offset)
    {
        if (endPos != tempPos) tempPos = endPos;
        var parent = Parent;
        if (parent != null && parent.NeedAddScene(offset < 0f)) parent.AddScene(offset < 0f);
    }

    private float ContentY() => Parent?.content?.Rect?.AnchoredPosition.Y ?? 0f;
}
