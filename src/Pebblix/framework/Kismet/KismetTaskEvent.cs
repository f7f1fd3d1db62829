namespace TamberFramework;

/// <summary>A callback of the sequencer.</summary>
public delegate void KismetTaskEvent();
