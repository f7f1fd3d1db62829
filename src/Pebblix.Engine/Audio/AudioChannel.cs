namespace Pebblix.Engine.Audio;

/// <summary>The two mixes the player controls apart: sound effects and music.</summary>
public enum AudioChannel : byte
{
    Sfx,
    Music,
}
