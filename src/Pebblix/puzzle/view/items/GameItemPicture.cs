using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The picture of an item on the board, with its moods: a pulse while a tap would combine it with a neighbour, a
/// spin for the colour bomb's wait, and a staged pop (swell, then shrink and fade) that reports its end once. The
/// item node views put it on their object.
/// </summary>
public sealed class GameItemPicture : Component
{
    /// <summary>Seconds of the swell before the pop.</summary>
    public float SwellTime = 0.1f;

    /// <summary>Seconds of the shrink and fade.</summary>
    public float FadeTime = 0.15f;

    /// <summary>Largest scale of the swell.</summary>
    public float SwellScale = 1.3f;

    /// <summary>Turns per second of the colour bomb's spin.</summary>
    public float SpinSpeed = 1.5f;

    private SpriteRenderer? _sprite;
    private Callback? _popDone;
    private float _popClock = -1f;
    private float _hintClock = -1f;
    private float _spinLeft;

    /// <summary>True while the merge hint pulses.</summary>
    public bool IsIndicating => _hintClock >= 0f;

    /// <summary>True while the pop plays.</summary>
    public bool IsPopping => _popClock >= 0f;

    /// <summary>True while the spin plays.</summary>
    public bool IsSpinning => _spinLeft > 0f;

    protected override void OnCreate()
    {
        ItemArt.RegisterAll(World);
        _sprite = SceneObject.GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();
        _sprite.Size = new Vector2(112f, 112f);
    }

    /// <summary>Shows the picture of an item kind (colour bombs in their colour); back to rest, full size.</summary>
    public void Show(NodeType type, NodeValue value)
    {
        var name = ItemArt.NameFor(type, value);
        if (_sprite != null && name.Length > 0) _sprite.SetSprite(name);
        _popClock = -1f;
        _hintClock = -1f;
        _spinLeft = 0f;
        _popDone = null;
        Rest();
    }

    /// <summary>Starts or stops the merge hint.</summary>
    public void ResetIndicate(bool show)
    {
        if (show == IsIndicating) return;
        _hintClock = show ? 0f : -1f;
        if (!show && !IsPopping) Rest();
    }

    /// <summary>Spins for <paramref name="seconds"/> (the colour bomb's wait before its rays).</summary>
    public void Spin(float seconds) => _spinLeft = Math.Max(seconds, 0f);

    /// <summary>Plays the pop; <paramref name="done"/> runs once at its end (at once when both times are 0 or less).</summary>
    public void PlayPop(Callback? done)
    {
        _hintClock = -1f;
        _popDone = done;
        _popClock = 0f;
        if (SwellTime <= 0f && FadeTime <= 0f) EndPop();
    }

    protected override void OnUpdate() => Advance(World.Time.DeltaTime);

    /// <summary>One frame of the moods on <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (_spinLeft > 0f)
        {
            _spinLeft -= dt;
            Transform.LocalAngle += 360f * SpinSpeed * dt;
            if (_spinLeft <= 0f) Transform.LocalAngle = 0f;
        }
        if (IsPopping)
        {
            _popClock += dt;
            var swell = SwellTime > 0f ? Math.Clamp(_popClock / SwellTime, 0f, 1f) : 1f;
            var fade = FadeTime > 0f ? Math.Clamp((_popClock - Math.Max(SwellTime, 0f)) / FadeTime, 0f, 1f) : 1f;
            var scale = 1f + (SwellScale - 1f) * swell;
            scale *= 1f - 0.6f * fade;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (_sprite != null) _sprite.Alpha = 1f - fade;
            if (swell >= 1f && fade >= 1f) EndPop();
            return;
        }
        if (IsIndicating)
        {
            _hintClock += dt;
            var pulse = 1f + 0.08f * MathF.Sin(_hintClock * MathF.PI * 4f);
            Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }
    }

    private void EndPop()
    {
        _popClock = -1f;
        var done = _popDone;
        _popDone = null;
        done?.Invoke();
    }

    private void Rest()
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalAngle = 0f;
        if (_sprite != null) _sprite.Alpha = 1f;
    }
}
