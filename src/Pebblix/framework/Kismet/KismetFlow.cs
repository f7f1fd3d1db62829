using System.Collections;
using System.Globalization;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// A scripted flow: a stack of routines whose top is the current one. A yielded routine is pushed and run at once
/// (depth first); a finished one is popped and the one below goes on; any other value is the engine routine's wait
/// for this frame. <see cref="Stop"/> ends the flow at its next step.
/// </summary>
public sealed class KismetFlow
{
    public readonly string KismetFlowId;
    public bool mRequestWait;
    public bool mRequestQuit;
    private readonly Stack<IEnumerator> _nestedStack = new();

    public KismetFlow(string id, IEnumerator routine)
    {
        KismetFlowId = id;
        _nestedStack.Push(routine);
    }

    public void Stop() => mRequestQuit = true;

    /// <summary>The sequence routine run by the engine's routine runner.</summary>
    internal IEnumerator Run()
    {
        while (!mRequestQuit)
        {
            var current = _nestedStack.Peek();
            if (!current.MoveNext())
            {
                _nestedStack.Pop();
                if (_nestedStack.Count > 0) continue;
                var time = UnbiasedTime.Instance.Now().ToString("t", CultureInfo.InvariantCulture);
                Log.Debug(time + " Kismet [" + KismetFlowId + "] done!");
                yield break;
            }
            if (current.Current is IEnumerator nested)
            {
                _nestedStack.Push(nested);
                continue;
            }
            yield return current.Current;
        }
    }
}
