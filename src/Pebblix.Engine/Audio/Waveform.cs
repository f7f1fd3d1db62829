namespace Pebblix.Engine.Audio;

/// <summary>The basic shapes of a synthesised wave.</summary>
public enum Waveform : byte
{
    Sine,
    Square,
    Triangle,
    Saw,
}
