using System.Collections;

namespace Pebblix.Engine;

/// <summary>A running routine. <see cref="IsDone"/> turns true when it ends, is stopped or its host goes away.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal int LastStepFrame;

    internal Routine(Component host) => Host = host;

    public Component Host { get; }

    public bool IsDone { get; internal set; }
}
