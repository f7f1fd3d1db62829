using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Shakes the board view for a moment: big blasts feel big. Shakes overlap by taking the stronger one; the view
/// goes back to exactly where it stood when the shake ends.
/// </summary>
public sealed class BoardShake : Component
{
    private Vector3 _rest;
    private float _amplitude;
    private float _left;
    private float _length;
    private float _clock;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _left > 0f;

    /// <summary>Shakes the running level's board by up to <paramref name="amplitude"/> units for <paramref name="seconds"/>.</summary>
    public static void Shake(float amplitude, float seconds)
    {
        var view = PuzzleLevelView.SceneView;
        if (view == null || amplitude <= 0f || seconds <= 0f) return;
        var shake = view.SceneObject.GetComponent<BoardShake>() ?? view.SceneObject.AddComponent<BoardShake>();
        shake.Start(amplitude, seconds);
    }

    /// <summary>Starts (or strengthens) a shake of this object.</summary>
    public void Start(float amplitude, float seconds)
    {
        if (!IsShaking)
        {
            _rest = Transform.LocalPosition;
            _amplitude = 0f;
        }
        _amplitude = Math.Max(_amplitude, amplitude);
        _left = Math.Max(_left, seconds);
        _length = _left;
    }

    protected override void OnUpdate()
    {
        if (!IsShaking) return;
        var dt = World.Time.UnscaledDeltaTime;
        _left -= dt;
        _clock += dt;
        if (_left <= 0f)
        {
            Transform.LocalPosition = _rest;
            _amplitude = 0f;
            return;
        }
        var k = _amplitude * (_left / _length);
        var noise = Pebblix.Engine.Presentation.PerlinNoise.Shared;
        var offset = new Vector3(noise.Noise(_clock * 40f, 1.7f), noise.Noise(3.1f, _clock * 40f), 0f) * k;
        Transform.LocalPosition = _rest + offset;
    }

    protected override void OnDisable()
    {
        if (IsShaking) Transform.LocalPosition = _rest;
        _left = 0f;
    }
}
