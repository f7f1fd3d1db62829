using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.Puzzle.View;

/// <summary>
/// A simple flickering bolt from its own position to a target object: seven points from a seventh of the way to the
/// target, the inner ones jittered each frame, shown on every other frame or so. Nothing starts it by code; it runs
/// wherever a template places it.
/// </summary>
public sealed class Thunder : Component
{
    private readonly List<Vector2> _points = new(8);
    private LineRenderer? _line;
    private LineRenderer? _glow;

    /// <summary>The object the bolt ends at; nothing is drawn without one.</summary>
    public Transform? targetPoint;

    public float distance;
    public int numberOfPoint = 7;
    public bool started;

    /// <summary>Jitter amplitude, a twentieth of the distance.</summary>
    public float noise;

    public Color showColor = new(0.85f, 0.95f, 1f, 1f);
    public Color hideColor = new(0.85f, 0.95f, 1f, 0f);

    /// <summary>The current points (for checks).</summary>
    public IReadOnlyList<Vector2> Points => _points;

    protected override void OnCreate()
    {
        _line = SceneObject.GetComponent<LineRenderer>() ?? SceneObject.AddComponent<LineRenderer>();
        _line.UseWorldSpace = true;
        _line.Overlay = true;
        _line.SortingLayerName = EffectTemplates.TopLayer;
        _line.Width = 6f;
        _line.Color = hideColor;
        // A soft halo under the stroke, flickering with it, so the bolt reads over bright nodes.
        var glow = new SceneObject(World, "Glow");
        glow.Transform.SetParent(Transform, false);
        _glow = glow.AddComponent<LineRenderer>();
        _glow.UseWorldSpace = true;
        _glow.Overlay = true;
        _glow.SortingLayerName = EffectTemplates.TopLayer;
        _glow.SortingOrder = -1;
        _glow.Blend = Pebblix.Engine.Drawing.BlendMode.Additive;
        _glow.Width = 20f;
        _glow.Color = hideColor;
    }

    /// <summary>
    /// The pooled template: a bolt that ends at its own target point, set two cells below it on the template (the
    /// template's user moves the point where it wants the bolt to strike).
    /// </summary>
    public static void BuildTemplate(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var target = new SceneObject(root.World, "ThunderTarget");
        target.Transform.SetParent(root.Transform, false);
        target.Transform.LocalPosition = new Vector3(0f, -GamePuzzleBoard.CellSize * 2f, 0f);
        root.AddComponent<Thunder>().targetPoint = target.Transform;
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public void onStart()
    {
    }

    /// <summary>Starts afresh on the next frame.</summary>
    public void Reset() => started = false;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public void setPointNumber() => numberOfPoint = 7;

    /// <summary>Hides the bolt.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public void onDie()
    {
        if (_line == null) return;
        _line.StartColor = hideColor;
        _line.EndColor = hideColor;
        if (_glow != null) _glow.Color = hideColor;
    }

    protected override void OnUpdate()
    {
        if (targetPoint == null || targetPoint.SceneObject.IsDestroyed || _line == null) return;
        var own = Transform.Position;
        var to = targetPoint.Position;
        if (!started)
        {
            started = true;
            distance = Vector3.Distance(own, to);
            // A thousandth of the distance is under a pixel in our units; a twentieth reads as a crackle.
            noise = distance * 0.05f;
            numberOfPoint = 7;
        }
        var buf = to - own;
        _points.Clear();
        for (var i = 1; i < numberOfPoint; i++)
        {
            var p = own + buf * i / numberOfPoint;
            _points.Add(new Vector2(p.X, p.Y));
        }
        _points.Add(new Vector2(to.X, to.Y));
        var random = World.Random;
        for (var i = 1; i < _points.Count - 1; i++)
        {
            var r1 = random.Range(-noise, noise);
            var r2 = random.Range(-noise, noise);
            _points[i] += new Vector2(-r1, r2);
        }
        var shown = random.Range(-1, 1) == -1;
        _line.StartColor = shown ? showColor : hideColor;
        _line.EndColor = shown ? showColor : hideColor;
        _line.ClearPoints();
        foreach (var p in _points) _line.AddPoint(p);
        if (_glow == null) return;
        _glow.Color = (shown ? showColor : hideColor).WithAlpha(shown ? 0.35f : 0f);
        _glow.ClearPoints();
        foreach (var p in _points) _glow.AddPoint(p);
    }
}
