using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The board's own pooled effects and flights: pop bursts in the node's colour, the merge glow, the reshuffle
/// vortex, and the flight of a collected node to its HUD icon along a curve.
/// </summary>
public static class BoardEffects
{
    private const int FlightPoints = 24;

    /// <summary>
    /// Spawns the pooled effect at the world position and scale; it goes back to its pool after <paramref name="time"/>
    /// seconds of real time when that is above 0. Null when no pool holds it.
    /// </summary>
    public static SceneObject? PlayEffect(string name, Vector3 position, float time, float scale)
    {
        var effect = PuzzleLevelHost.LoadObjectOrNull(name);
        if (effect == null) return null;
        var t = effect.Transform;
        var layer = PuzzleLevelHost.Current?.GetPopEffLayer(name);
        if (layer != null) t.SetParent(layer, keepWorld: false);
        t.Position = position;
        t.LocalScale = new Vector3(scale);
        if (time > 0f) StageTimer.Start(null, time, () => PuzzleLevelHost.UnloadObject(effect));
        return effect;
    }

    /// <summary>
    /// Flies <paramref name="host"/> to the world point along a curve that bends up and to the side, over the switch
    /// tuning's collect time (after <paramref name="delay"/> seconds), then calls <paramref name="onComplete"/>.
    /// </summary>
    public static void PlayNodeDropOutAnimation(Vector3 target, Component host, Action? onComplete, float delay)
    {
        ArgumentNullException.ThrowIfNull(host);
        var tuning = SwitchConfiguration.Instance;
        var duration = tuning?.CollectTargetTime ?? 0.5f;
        var t = host.Transform;
        if (host is GamePuzzleNode node) node.MoveToHighestLayer();
        var start = t.Position;
        var control = (start + target) * 0.5f + new Vector3(-(tuning?.BezierControlDisX ?? 10f) * 8f, (tuning?.BezierControlDisY ?? 10f) * 8f, 0f);
        var points = CurveUtility.GetBezierPoints([start, control, target], FlightPoints, null);
        var flight = t.TweenPath(points, duration).WithEase(Ease.InQuad).WithDelay(delay).WithTarget(host);
        flight.WhenDone(() => onComplete?.Invoke());
        t.TweenScale(0.6f, duration).WithDelay(delay).WithTarget(host);
    }
}
