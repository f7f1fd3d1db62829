using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.Engine.Presentation;

/// <summary>
/// A skeleton of named bones (child transforms of procedural sprite parts) played by named clips with real
/// durations. <see cref="Play"/> starts a clip once or looping, with a completion callback that runs once when a
/// single play ends (never for a looping one); skins swap the pictures of named slots together. Bones keep a rest
/// pose taken when they are added, and every track is applied on top of it each frame. Runs on the scaled frame
/// clock unless <see cref="UseRealTime"/> is set; a playing skeleton allocates nothing per frame.
/// </summary>
public sealed class SkeletalAnimation : Component
{
    private sealed class Bone
    {
        public required Transform Transform;
        public Vector3 RestPosition;
        public float RestAngle;
        public Vector3 RestScale;
        public IColorTarget? Slot;
        public float RestAlpha = 1f;
    }

    private readonly Dictionary<string, Bone> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletalClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, Sprite?>> _skins = new(StringComparer.Ordinal);
    private SkeletalClip? _clip;
    private float _time;
    private bool _loop;
    private Action? _onComplete;

    public float Speed { get; set; } = 1f;

    public bool UseRealTime { get; set; }

    /// <summary>The clip playing (or held on its last frame), or null.</summary>
    public string? CurrentAnimation => _clip?.Name;

    /// <summary>True while a clip runs (a single play stops at its end).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the clip playing starts over at its end; may be changed while it plays.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Seconds into the current play.</summary>
    public float Time => _time;

    /// <summary>The skin applied last, or null.</summary>
    public string? CurrentSkin { get; private set; }

    /// <summary>How many loops of a looping clip have ended.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Registers a bone; its current placement is its rest pose. <paramref name="slot"/> is its picture, if any.</summary>
    public void AddBone(string name, Transform bone, IColorTarget? slot = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(bone);
        _bones[name] = new Bone
        {
            Transform = bone,
            RestPosition = bone.LocalPosition,
            RestAngle = bone.LocalAngle,
            RestScale = bone.LocalScale,
            Slot = slot,
            RestAlpha = slot?.Color.A ?? 1f,
        };
    }

    public void AddClip(SkeletalClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    /// <summary>Adds a skin: the picture each named slot shows under it (null hides nothing, it clears the picture).</summary>
    public void AddSkin(string name, Dictionary<string, Sprite?> pictures)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pictures);
        _skins[name] = new Dictionary<string, Sprite?>(pictures, StringComparer.Ordinal);
    }

    public bool HasAnimation(string name) => name != null && _clips.ContainsKey(name);

    /// <summary>The clip's length in seconds; 0 for an unknown name.</summary>
    public float GetDuration(string name) => name != null && _clips.TryGetValue(name, out var c) ? c.Duration : 0f;

    /// <summary>
    /// Plays the clip from its start, replacing the one playing (whose callback is dropped). Returns false for an
    /// unknown clip; then <paramref name="onComplete"/> runs at once, so a caller waiting on it never hangs.
    /// </summary>
    public bool Play(string name, bool loop, Action? onComplete = null)
    {
        if (name == null || !_clips.TryGetValue(name, out var clip))
        {
            onComplete?.Invoke();
            return false;
        }
        _clip = clip;
        _loop = loop;
        _time = 0f;
        _onComplete = onComplete;
        CompletedLoops = 0;
        IsPlaying = true;
        Apply();
        return true;
    }

    /// <summary>Stops on the current frame; the pending callback is dropped.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _onComplete = null;
    }

    /// <summary>Applies a skin's pictures to the slots it names (images and sprite renderers).</summary>
    public bool SetSkin(string name)
    {
        if (name == null || !_skins.TryGetValue(name, out var pictures)) return false;
        foreach (var (slot, sprite) in pictures)
        {
            if (!_bones.TryGetValue(slot, out var bone)) continue;
            switch (bone.Slot)
            {
                case Image image:
                    image.Sprite = sprite;
                    break;
                case SpriteRenderer renderer:
                    renderer.Sprite = sprite;
                    break;
            }
        }
        CurrentSkin = name;
        return true;
    }

    protected internal override void OnUpdate() => Advance(UseRealTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    /// <summary>Runs the playing clip forward by <paramref name="dt"/> seconds and poses the bones.</summary>
    public void Advance(float dt)
    {
        var clip = _clip;
        if (clip == null || !IsPlaying) return;
        _time += dt * Speed;
        if (_time >= clip.Duration)
        {
            if (_loop && clip.Duration > 0f)
            {
                while (_time >= clip.Duration)
                {
                    _time -= clip.Duration;
                    CompletedLoops++;
                }
            }
            else
            {
                _time = clip.Duration;
                IsPlaying = false;
                Apply();
                var done = _onComplete;
                _onComplete = null;
                done?.Invoke();
                return;
            }
        }
        Apply();
    }

    private void Apply()
    {
        var clip = _clip;
        if (clip == null) return;
        foreach (var bone in _bones.Values)
        {
            bone.Transform.LocalPosition = bone.RestPosition;
            bone.Transform.LocalAngle = bone.RestAngle;
            bone.Transform.LocalScale = bone.RestScale;
            if (bone.Slot != null) bone.Slot.Color = bone.Slot.Color.WithAlpha(bone.RestAlpha);
        }
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var (name, channel, curve) = tracks[i];
            if (!_bones.TryGetValue(name, out var bone)) continue;
            var v = curve.Evaluate(_time);
            var t = bone.Transform;
            switch (channel)
            {
                case BoneChannel.X:
                    t.LocalPosition += new Vector3(v, 0f, 0f);
                    break;
                case BoneChannel.Y:
                    t.LocalPosition += new Vector3(0f, v, 0f);
                    break;
                case BoneChannel.Rotation:
                    t.LocalAngle += v;
                    break;
                case BoneChannel.Scale:
                    t.LocalScale = new Vector3(bone.RestScale.X * v, bone.RestScale.Y * v, bone.RestScale.Z);
                    break;
                case BoneChannel.Alpha:
                    if (bone.Slot != null) bone.Slot.Color = bone.Slot.Color.WithAlpha(Math.Clamp(v, 0f, 1f));
                    break;
            }
        }
    }
}
