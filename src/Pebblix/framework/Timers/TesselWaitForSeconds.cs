namespace TamberFramework;

/// <summary>Yielded by a puzzle-time routine to wait that many seconds of puzzle time.</summary>
public sealed class TesselWaitForSeconds
{
    public readonly float seconds;

    public TesselWaitForSeconds(float seconds) => this.seconds = seconds;
}
