using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Shakes the world camera for a while: at most <c>fps</c> times a second it jumps to a random point right of and
/// above its rest position, by up to the shake level, and it goes back to rest when the time is up.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names of the game's template data.")]
public sealed class CameraShakeBehaviour : Component
{
    public bool isshakeCamera;
    public float _shakeFps;
    public float _shakeLevel;
    public float _shakeTime;
    public float _frameTime;
    public Vector2 _cameraPos;

    public bool IsCameraShaking => isshakeCamera;

    public void shake(float level, float time, float fps)
    {
        _cameraPos = World.Camera.Position;
        _shakeLevel = level;
        _shakeTime = time;
        _shakeFps = fps;
        isshakeCamera = true;
    }

    protected override void OnUpdate()
    {
        if (!isshakeCamera || _shakeTime <= 0f) return;
        var dt = World.Time.DeltaTime;
        _shakeTime -= dt;
        if (_shakeTime <= 0f)
        {
            World.Camera.Position = _cameraPos;
            isshakeCamera = false;
            return;
        }
        _frameTime += dt;
        if (_frameTime <= 1f / _shakeFps) return;
        _frameTime = 0f;
        World.Camera.Position = _cameraPos + new Vector2(_shakeLevel * World.Random.Value, _shakeLevel * World.Random.Value);
    }
}
