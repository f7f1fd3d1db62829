namespace Pebblix.Engine;

/// <summary>Something a routine can yield to wait on. Yielding null waits for the next frame.</summary>
public abstract class WaitInstruction
{
    internal abstract bool IsEndOfFrame { get; }

    /// <summary>Called when the routine yields this; returns the state to poll.</summary>
    internal abstract void Begin(World world);

    /// <summary>True when the routine may take its next step.</summary>
    internal abstract bool IsDone(World world);
}
