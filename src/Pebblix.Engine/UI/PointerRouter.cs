using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.UI;

/// <summary>
/// Routes the pointer to the UI each frame, before the updates. On press the topmost raycast-target graphic under
/// the pointer is found (the reverse of draw order: higher sorting layer, then higher order, then later in the
/// tree), skipping graphics under a canvas group that lets input through and those a mask cuts away. The press
/// goes to the nearest pointer-down handler at or above the hit object; a click goes to the nearest click handler
/// when the release lands on the same handler and no drag began; once the pointer moves past
/// <see cref="DragThreshold"/> the drag goes to the nearest drag handler (a button in a scroll view then does not
/// click). The wheel goes to the nearest scroll handler under the pointer. A handler that throws is logged and
/// routing goes on.
/// </summary>
public sealed class PointerRouter
{
    private static readonly Comparison<RaycastHit> TopmostFirst = RaycastHit.CompareTopmostFirst;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _rootCanvases = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly RaycastQuery _query = new();
    private readonly PointerEvent _event = new();

    private bool _pressActive;
    private bool _dragging;
    private SceneObject? _pressObject;
    private Component? _upHandler;
    private Component? _clickHandler;
    private Component? _dragHandler;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private int _overFrame = -1;
    private Vector2 _overPosition;
    private bool _over;

    internal PointerRouter(World world) => _world = world;

    /// <summary>How far (world units) the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True while the pointer is down and the press began this router's routing.</summary>
    public bool IsPressed => _pressActive;

    /// <summary>True once the current press has turned into a drag.</summary>
    public bool IsDragging => _pressActive && _dragging;

    /// <summary>The object the raycast hit when the current press began (null when none or not pressed).</summary>
    public SceneObject? PressedObject => _pressActive ? _pressObject : null;

    /// <summary>The object the raycast hit at the most recent press, kept after release (null when it hit nothing).</summary>
    public SceneObject? LastPressedObject { get; private set; }

    /// <summary>The object whose drag handler gets the current drag, or null.</summary>
    public SceneObject? DragTarget => IsDragging ? _dragHandler?.SceneObject : null;

    /// <summary>True when a raycast-target UI graphic is under the pointer now (so board taps should be ignored).</summary>
    public bool IsPointerOverUi
    {
        get
        {
            var pos = _world.Input.PointerPosition;
            if (_overFrame != _world.Time.FrameCount || _overPosition != pos)
            {
                _over = CollectHits(pos) > 0;
                _overFrame = _world.Time.FrameCount;
                _overPosition = pos;
            }
            return _over;
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every graphic the pointer at <paramref name="pointer"/>
    /// would hit, topmost first, and returns how many. Routing uses only the first.
    /// </summary>
    public int RaycastAll(Vector2 pointer, List<RaycastHit> results)
    {
        results.Clear();
        var n = CollectHits(pointer);
        for (var i = 0; i < n; i++) results.Add(_hits[i]);
        return n;
    }

    /// <summary>The topmost graphic under <paramref name="pointer"/>, if any.</summary>
    public bool TryRaycast(Vector2 pointer, out RaycastHit hit)
    {
        if (CollectHits(pointer) > 0)
        {
            hit = _hits[0];
            return true;
        }
        hit = default;
        return false;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void Process()
    {
        var input = _world.Input;
        var pos = input.PointerPosition;
        if (input.PointerPressed)
        {
            if (_pressActive) Release(pos);
            Press(pos);
        }
        if (_pressActive)
        {
            Move(pos);
            if (input.PointerReleased || !input.PointerHeld) Release(pos);
        }
        if (input.Scroll != 0f) Scroll(pos, input.Scroll);
    }

    private void Press(Vector2 pos)
    {
        var hit = TopmostObject(pos);
        _pressActive = true;
        _dragging = false;
        _pressObject = hit;
        LastPressedObject = hit;
        _pressPosition = pos;
        _lastPosition = pos;
        _upHandler = FindHandler<IPointerUpHandler>(hit);
        _clickHandler = FindHandler<IPointerClickHandler>(hit);
        _dragHandler = FindHandler<IDragHandler>(hit);
        var down = FindHandler<IPointerDownHandler>(hit);
        if (down == null) return;
        var e = Prepare(pos, Vector2.Zero, hit);
        try
        {
            ((IPointerDownHandler)down).OnPointerDown(e);
        }
        catch (Exception ex)
        {
            Report(ex, "OnPointerDown", down);
        }
    }

    private void Move(Vector2 pos)
    {
        if (pos == _lastPosition) return;
        var delta = pos - _lastPosition;
        if (!_dragging && _dragHandler != null && Vector2.Distance(pos, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            var begin = Prepare(pos, delta, null);
            var comps = _dragHandler.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IBeginDragHandler h || !comps[i].IsActiveAndEnabled) continue;
                try
                {
                    h.OnBeginDrag(begin);
                }
                catch (Exception ex)
                {
                    Report(ex, "OnBeginDrag", comps[i]);
                }
            }
        }
        if (_dragging && _dragHandler is { IsActiveAndEnabled: true })
        {
            var e = Prepare(pos, delta, null);
            try
            {
                ((IDragHandler)_dragHandler).OnDrag(e);
            }
            catch (Exception ex)
            {
                Report(ex, "OnDrag", _dragHandler);
            }
        }
        _lastPosition = pos;
    }

    private void Release(Vector2 pos)
    {
        _pressActive = false;
        var hit = TopmostObject(pos);
        var e = Prepare(pos, Vector2.Zero, hit);
        if (_upHandler is { IsActiveAndEnabled: true })
        {
            try
            {
                ((IPointerUpHandler)_upHandler).OnPointerUp(e);
            }
            catch (Exception ex)
            {
                Report(ex, "OnPointerUp", _upHandler);
            }
        }
        if (!_dragging && _clickHandler is { IsActiveAndEnabled: true } && FindHandler<IPointerClickHandler>(hit) == _clickHandler)
        {
            try
            {
                ((IPointerClickHandler)_clickHandler).OnPointerClick(e);
            }
            catch (Exception ex)
            {
                Report(ex, "OnPointerClick", _clickHandler);
            }
        }
        if (_dragging && _dragHandler != null)
        {
            var comps = _dragHandler.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IEndDragHandler h || !comps[i].IsActiveAndEnabled) continue;
                try
                {
                    h.OnEndDrag(e);
                }
                catch (Exception ex)
                {
                    Report(ex, "OnEndDrag", comps[i]);
                }
            }
        }
        _dragging = false;
        _pressObject = null;
        _upHandler = null;
        _clickHandler = null;
        _dragHandler = null;
    }

    private void Scroll(Vector2 pos, float amount)
    {
        var hit = TopmostObject(pos);
        var handler = FindHandler<IScrollHandler>(hit);
        if (handler == null) return;
        var e = Prepare(pos, Vector2.Zero, hit);
        e.ScrollDelta = amount;
        try
        {
            ((IScrollHandler)handler).OnScroll(e);
        }
        catch (Exception ex)
        {
            Report(ex, "OnScroll", handler);
        }
    }

    private PointerEvent Prepare(Vector2 pos, Vector2 delta, SceneObject? hit)
    {
        var e = _event;
        e.Position = pos;
        e.PressPosition = _pressPosition;
        e.Delta = delta;
        e.Button = 0;
        e.Clickable = !_dragging;
        e.ScrollDelta = 0f;
        e.PressObject = _pressObject;
        e.HitObject = hit;
        return e;
    }

    private SceneObject? TopmostObject(Vector2 pos) => CollectHits(pos) > 0 ? _hits[0].SceneObject : null;

    /// <summary>The nearest live component of type T on the object or above it.</summary>
    private static Component? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return comps[i];
            }
        }
        return null;
    }

    private int CollectHits(Vector2 pointer)
    {
        _hits.Clear();
        _rootCanvases.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas && c.PrepareRoot()) InsertInTreeOrder(c);
        }
        var q = _query;
        q.Pointer = pointer;
        q.PointerScreen = Camera2D.OverlayToScreen(pointer);
        q.Sequence = 0;
        q.Hits = _hits;
        for (var i = 0; i < _rootCanvases.Count; i++) UiWalker.Raycast(_rootCanvases[i], _world, q);
        if (_hits.Count > 1) _hits.Sort(TopmostFirst);
        return _hits.Count;
    }

    private void InsertInTreeOrder(Canvas c)
    {
        var i = _rootCanvases.Count;
        while (i > 0 && CompareTreeOrder(_rootCanvases[i - 1].Transform, c.Transform) > 0) i--;
        _rootCanvases.Insert(i, c);
    }

    /// <summary>Negative when a comes before b in a depth-first walk of the scene.</summary>
    internal static int CompareTreeOrder(Transform a, Transform b)
    {
        if (a == b) return 0;
        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        while (da > db)
        {
            x = x.Parent!;
            da--;
        }
        while (db > da)
        {
            y = y.Parent!;
            db--;
        }
        if (x == y) return Depth(a) < Depth(b) ? -1 : 1;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    private static void Report(Exception ex, string what, Component handler) =>
        Log.Exception(ex, $"[PointerRouter] {handler.GetType().Name}.{what} on '{handler.SceneObject.Name}' failed;");
}
