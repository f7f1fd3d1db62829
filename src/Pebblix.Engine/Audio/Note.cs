namespace Pebblix.Engine.Audio;

/// <summary>One note of a sequence: when it starts and how long it lasts (seconds), its pitch and loudness.</summary>
public readonly record struct Note(float Start, float Duration, float Frequency, float Volume = 1f);
