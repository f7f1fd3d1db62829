using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The picture of an item with its moods: a slow breathe at rest (the item's idle animation, paused with
/// <see cref="Speed"/> 0 or switched off with <see cref="IdleOn"/>), a pulse while a tap would combine it with a
/// neighbour, a spin for the colour bomb's wait, and a staged pop (swell, then shrink and fade) that reports its end
/// once. It draws through the board's UI image on its object when there is one, else through a sprite renderer.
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

    /// <summary>Play speed of the idle breathe (0 holds it).</summary>
    public float Speed = 1f;

    /// <summary>The idle breathe runs while true.</summary>
    public bool IdleOn = true;

    private Image? _image;
    private SpriteRenderer? _sprite;
    private Callback? _popDone;
    private float _popClock = -1f;
    private float _hintClock = -1f;
    private float _idleClock;
    private float _spinLeft;
    private bool _spinForever;

    /// <summary>True while the merge hint pulses.</summary>
    public bool IsIndicating => _hintClock >= 0f;

    /// <summary>True while the pop plays.</summary>
    public bool IsPopping => _popClock >= 0f;

    /// <summary>True while the spin plays.</summary>
    public bool IsSpinning => _spinLeft > 0f || _spinForever;

    /// <summary>The picture's current alpha.</summary>
    public float Alpha => _image?.Alpha ?? _sprite?.Alpha ?? 1f;

    protected override void OnCreate()
    {
        _image = SceneObject.GetComponent<Image>();
        if (_image != null) return;
        _sprite = SceneObject.GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();
        _sprite.Overlay = true;
        _sprite.Size = new Vector2(112f, 112f);
    }

    /// <summary>Shows the picture of an item kind (colour bombs in their colour); back to rest, full size.</summary>
    public void Show(NodeType type, NodeValue value) => ShowPicture(ItemArt.NameFor(type, value));

    /// <summary>Shows the named item picture; back to rest, full size.</summary>
    public void ShowPicture(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            var sprite = ItemArt.Get(World, name);
            if (_image != null) _image.Sprite = sprite;
            if (_sprite != null) _sprite.Sprite = sprite;
        }
        _popClock = -1f;
        _hintClock = -1f;
        _spinLeft = 0f;
        _spinForever = false;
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

    /// <summary>Spins for <paramref name="seconds"/>; a negative time spins until <see cref="StopSpin"/>.</summary>
    public void Spin(float seconds)
    {
        _spinForever = seconds < 0f;
        _spinLeft = Math.Max(seconds, 0f);
    }

    public void StopSpin()
    {
        _spinForever = false;
        _spinLeft = 0f;
        Transform.LocalAngle = 0f;
    }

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
        if (IsSpinning)
        {
            Transform.LocalAngle += 360f * SpinSpeed * dt;
            if (!_spinForever)
            {
                _spinLeft -= dt;
                if (_spinLeft <= 0f) StopSpin();
            }
        }
        if (IsPopping)
        {
            _popClock += dt;
            var swell = SwellTime > 0f ? Math.Clamp(_popClock / SwellTime, 0f, 1f) : 1f;
            var fade = FadeTime > 0f ? Math.Clamp((_popClock - Math.Max(SwellTime, 0f)) / FadeTime, 0f, 1f) : 1f;
            var scale = 1f + (SwellScale - 1f) * swell;
            scale *= 1f - 0.6f * fade;
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            SetAlpha(1f - fade);
            if (swell >= 1f && fade >= 1f) EndPop();
            return;
        }
        if (IsIndicating)
        {
            _hintClock += dt;
            var pulse = 1f + 0.08f * MathF.Sin(_hintClock * MathF.PI * 4f);
            Transform.LocalScale = new Vector3(pulse, pulse, 1f);
            return;
        }
        if (!IdleOn || Speed <= 0f) return;
        _idleClock += dt * Speed;
        var breathe = 1f + 0.025f * MathF.Sin(_idleClock * MathF.PI * 1.2f);
        Transform.LocalScale = new Vector3(breathe, breathe, 1f);
    }

    private void EndPop()
    {
        _popClock = -1f;
        var done = _popDone;
        _popDone = null;
        done?.Invoke();
    }

    private void SetAlpha(float a)
    {
        if (_image != null) _image.Alpha = a;
        if (_sprite != null) _sprite.Alpha = a;
    }

    private void Rest()
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalAngle = 0f;
        SetAlpha(1f);
    }
}
