using System.Collections;
using System.Numerics;
using Pebblix.Engine.UI;
using TamberFramework;
using TwistDirection = Pebblix.Puzzle.SwitchConfiguration.TwistDirection;

namespace Pebblix.Puzzle.View;

/// <summary>
/// A node picture whose quad bends for a short twist toward the cell that set it off: each corner moves toward its
/// factor of the twist direction as the twist runs, on puzzle time. A twist already running is never restarted.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class MorphImage : Image
{
    private readonly List<Vector2> _targets = [];
    private TesselCoroutineIndex? _twistCoroutine;
    private float _morphProcess;

    /// <summary>Seconds of puzzle time into the running twist.</summary>
    public float MorphProcess => _morphProcess;

    public bool IsTwisting => _twistCoroutine != null;

    /// <summary>The direction of the twist: the node's side of the cell that set it off.</summary>
    public static TwistDirection GetDirection(FastVector2Int nodeCoord, FastVector2Int triggerCoord)
    {
        if (nodeCoord.x == triggerCoord.x && nodeCoord.y == triggerCoord.y) return TwistDirection.Center;
        if (nodeCoord.x == triggerCoord.x) return TwistDirection.UpDown;
        if (nodeCoord.y == triggerCoord.y) return TwistDirection.LeftRight;
        var left = nodeCoord.x < triggerCoord.x;
        var above = nodeCoord.y > triggerCoord.y;
        return (left, above) switch
        {
            (true, true) => TwistDirection.LeftUp,
            (false, true) => TwistDirection.RightUp,
            (true, false) => TwistDirection.LeftDown,
            _ => TwistDirection.RightDown,
        };
    }

    /// <summary>Starts a twist; false while one runs or when the direction has no twist set. <paramref name="cb"/>
    /// runs once the picture stops bending.</summary>
    public bool StartTwist(FastVector2Int nodeCoord, FastVector2Int triggerCoord, Callback? cb)
    {
        if (_twistCoroutine != null) return false;
        var property = SwitchConfiguration.Instance?.GetTwistProperty(GetDirection(nodeCoord, triggerCoord));
        if (property == null) return false;
        _targets.Clear();
        // Vertex order of the picture's two triangles.
        _targets.AddRange([property.leftDown, property.leftTop, property.rightTop, property.rightTop, property.rightDown, property.leftDown]);
        _morphProcess = 0f;
        _twistCoroutine = TesselCoroutine.Instance.StartCoroutine(Twist(cb));
        return true;
    }

    public void StopTwist()
    {
        _morphProcess = 0f;
        if (_twistCoroutine != null) TesselCoroutine.Instance.StopCoroutine(_twistCoroutine);
        _twistCoroutine = null;
    }

    private IEnumerator Twist(Callback? cb)
    {
        var config = SwitchConfiguration.Instance;
        var unMove = config?.TwistUnMoveTime ?? 0.2f;
        var total = config?.TwistTotalTime ?? 0.4f;
        while (_morphProcess <= unMove)
        {
            _morphProcess += PuzzleTimer.deltaTime;
            yield return null;
        }
        cb?.Invoke();
        while (_morphProcess <= total)
        {
            _morphProcess += PuzzleTimer.deltaTime;
            yield return null;
        }
        _twistCoroutine = null;
    }

    protected override void Draw(in UiPainter painter)
    {
        var total = SwitchConfiguration.Instance?.TwistTotalTime ?? 0.4f;
        if (_morphProcess < 0.001f || _targets.Count < 6 || total <= 0f || Sprite == null || Type != ImageType.Simple)
        {
            base.Draw(painter);
            return;
        }
        var rect = Rect!.Rect;
        var t = Math.Min(_morphProcess / total, 1f);
        // The six stream vertices: left-down, left-top, right-top, right-top, right-down, left-down.
        var leftDown = Bend(new Vector2(rect.XMin, rect.YMin), _targets[0], t);
        var leftTop = Bend(new Vector2(rect.XMin, rect.YMax), _targets[1], t);
        var rightTop = Bend(new Vector2(rect.XMax, rect.YMax), _targets[2], t);
        var rightDown = Bend(new Vector2(rect.XMax, rect.YMin), _targets[4], t);
        painter.Quad(leftTop, rightTop, rightDown, leftDown, Sprite.Texture, Sprite.Uv0, Sprite.Uv1, Color);
    }

    private static Vector2 Bend(Vector2 p, Vector2 target, float t) =>
        Vector2.Lerp(p, new Vector2(MathF.Abs(target.X) * p.X, MathF.Abs(target.Y) * p.Y), t);
}
