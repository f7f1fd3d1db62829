using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>One step of an <see cref="ActionSequence"/>: it must call <paramref name="callback"/> once when done.</summary>
public delegate void PendingActionFunc(Callback callback);
