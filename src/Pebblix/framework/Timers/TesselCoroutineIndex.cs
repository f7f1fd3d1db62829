namespace TamberFramework;

/// <summary>The handle of one puzzle-time routine.</summary>
public sealed class TesselCoroutineIndex
{
    /// <summary>The puzzle time at which the routine's next step is due; 0 means the next update.</summary>
    public float executeTime;
}
