using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The darkening mask. It shades the whole screen and takes every tap on the shade, except over the lit cells of the
/// board, where it leaves a window so they stay bright and can be tapped; a lifted button is moved above it and
/// given back on <see cref="TutorialVisibleMaskHide"/>, which removes every mask.
/// </summary>
public sealed class KX_UITutorialVisibleMask : Component
{
    /// <summary>The mask's drawing order on the "PopUpMenu" layer; a lifted button draws one above.</summary>
    public const int MaskOrder = 1000;

    /// <summary>How dark the shade is.</summary>
    public const float ShadeAlpha = 0.72f;

    // Far enough to cover the letterbox of any window.
    private const float Reach = 4000f;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Transform? _parent;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Transform? _shade;

    private Transform? _targetParent;
    private SceneObject? _target;
    private string _targetUILayer = "";
    private int _targetLayerCount;
    private bool _targetHadOverride;
    private int _targetSibling;
    private Vector3 _targetLocalPosition;
    private Quaternion _targetLocalRotation;
    private Vector3 _targetLocalScale;

    private readonly List<Image> _pieces = [];
    private readonly List<TutorialCellRects.Box> _boxes = [];
    private readonly List<float> _edges = [];
    private readonly List<(float L, float R)> _spans = [];
    private int _version = -1;
    private Vector3? _anchor;
    private VantorEventManager.EventDelegate<TutorialVisibleMaskHide>? _onHide;

    /// <summary>The object lifted above the mask, or null.</summary>
    public SceneObject? Target => _target;

    protected override void OnCreate()
    {
        var canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = KX_StageScene.PopUpMenuLayer;
        canvas.SortingOrder = MaskOrder;
        VantorEventManager.Instance.AddListener(_onHide = _ => HideLightObj());
    }

    protected override void OnDestroy()
    {
        if (_onHide != null) VantorEventManager.Instance.RemoveListener(_onHide);
    }

    /// <summary>Shows the mask and lifts <paramref name="target"/> above it (keeping where it is on screen), then <paramref name="onComplete"/>.</summary>
    public void HightLightObj(SceneObject? target, Action? onComplete)
    {
        SceneObject.SetActive(true);
        _target = target;
        if (target == null || _parent == null) return;
        var t = target.Transform;
        _targetParent = t.Parent;
        _targetSibling = t.SiblingIndex;
        _targetLocalPosition = t.LocalPosition;
        _targetLocalRotation = t.LocalRotation;
        _targetLocalScale = t.LocalScale;
        t.SetParent(_parent, keepWorld: true);
        var own = target.GetComponent<Canvas>();
        if (own != null)
        {
            _targetUILayer = own.SortingLayerName;
            _targetLayerCount = own.SortingOrder;
            _targetHadOverride = own.OverrideSorting;
            own.OverrideSorting = true;
            own.SortingLayerName = KX_StageScene.PopUpMenuLayer;
            own.SortingOrder = MaskOrder + 1;
        }
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, 0f);
        onComplete?.Invoke();
    }

    /// <summary>Gives the lifted object back (its parent, its place there and its drawing order), then removes the mask.</summary>
    public void HideLightObj()
    {
        if (_target is { IsDestroyed: false } target && _targetParent is { } home && !home.SceneObject.IsDestroyed)
        {
            // Back to its own place in its parent, which may have moved meanwhile (a popup still sliding in).
            var t = target.Transform;
            t.SetParent(home, keepWorld: false);
            t.SiblingIndex = Math.Min(_targetSibling, home.ChildCount - 1);
            t.LocalRotation = _targetLocalRotation;
            t.LocalScale = _targetLocalScale;
            t.LocalPosition = new Vector3(_targetLocalPosition.X, _targetLocalPosition.Y, 0f);
            var own = target.GetComponent<Canvas>();
            if (own != null)
            {
                own.SortingLayerName = _targetUILayer;
                own.SortingOrder = _targetLayerCount;
                own.OverrideSorting = _targetHadOverride;
            }
        }
        _target = null;
        _targetUILayer = "";
        _targetLayerCount = 0;
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    protected override void OnLateUpdate()
    {
        var highlight = TutorialHighlight.Current;
        var anchor = TutorialCellRects.Anchor(highlight.Cells);
        if (highlight.Version == _version && anchor == _anchor) return;
        _version = highlight.Version;
        _anchor = anchor;
        Rebuild(highlight.Cells);
    }

    // The shade is cut into bands between the lit cells' edges; in each band the stretches not covered by a lit cell
    // get a dark piece. Runs only when the lit cells or the board's place change.
    private void Rebuild(IReadOnlyList<int> cells)
    {
        if (_shade == null) return;
        TutorialCellRects.Collect(Transform, cells, _boxes);
        _edges.Clear();
        _edges.Add(-Reach);
        _edges.Add(Reach);
        foreach (var b in _boxes)
        {
            _edges.Add(b.Bottom);
            _edges.Add(b.Top);
        }
        _edges.Sort();
        var used = 0;
        for (var k = 0; k + 1 < _edges.Count; k++)
        {
            var y0 = _edges[k];
            var y1 = _edges[k + 1];
            if (y1 - y0 < 0.5f) continue;
            _spans.Clear();
            foreach (var b in _boxes)
            {
                if (b.Bottom <= y0 + 0.01f && b.Top >= y1 - 0.01f) _spans.Add((b.Left, b.Right));
            }
            _spans.Sort(static (a, b) => a.L.CompareTo(b.L));
            var x = -Reach;
            foreach (var (l, r) in _spans)
            {
                if (l > x) Piece(ref used, x, y0, l, y1);
                x = Math.Max(x, r);
            }
            if (x < Reach) Piece(ref used, x, y0, Reach, y1);
        }
        for (var i = used; i < _pieces.Count; i++) _pieces[i].SceneObject.SetActive(false);
    }

    private void Piece(ref int used, float left, float bottom, float right, float top)
    {
        Image image;
        if (used < _pieces.Count) image = _pieces[used];
        else
        {
            image = new SceneObject(World, "Shade", _shade, ui: true).AddComponent<Image>();
            image.Sprite = World.Textures.GetSprite(Pebblix.Engine.Painting.StockPictures.White);
            image.Color = PopupStyle.Shade.WithAlpha(ShadeAlpha);
            _pieces.Add(image);
        }
        used++;
        image.SceneObject.SetActive(true);
        image.Rect!.SizeDelta = new Vector2(right - left, top - bottom);
        image.Rect.AnchoredPosition = new Vector2((left + right) * 0.5f, (bottom + top) * 0.5f);
    }
}
