namespace Pebblix.Engine.Storage;

/// <summary>
/// What <see cref="AtomicFile.Load{T}"/> found: the value (null when there was none), how it was found, and, when not
/// null, why the file must not be written over (a bad file that could not be set aside).
/// </summary>
public readonly record struct AtomicLoad<T>(T? Value, LoadOutcome Outcome, string? HoldReason) where T : class;
