using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Audio;

namespace Pebblix.UI;

/// <summary>One named effect of the sound manager's list: its name, its clip and the volume it plays at.</summary>
public sealed class SFXSources
{
    private AudioClip? _clip;
    private bool _resolved;

    /// <summary>The name callers play the effect by.</summary>
    public string nameStr = "";

    /// <summary><see cref="nameStr"/> read into the vocabulary at start-up (its default when outside it); not used to play.</summary>
    public SFXName name;

    /// <summary>Volume the effect source is set to before this clip plays.</summary>
    public float sourceVolume = 1f;

    /// <summary>The clip's name in the world's audio, fetched on first use when no clip was set directly.</summary>
    public string? clipName;

    /// <summary>The clip played; made on first use from <see cref="clipName"/> (null when it cannot be had).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public AudioClip? stageClip
    {
        get
        {
            if (!_resolved && !string.IsNullOrEmpty(clipName) && World.HasCurrent)
            {
                _resolved = true;
                _clip = World.Current.Audio.GetClip(clipName);
            }
            return _clip;
        }
        set
        {
            _clip = value;
            _resolved = true;
        }
    }
}
