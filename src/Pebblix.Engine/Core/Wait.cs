namespace Pebblix.Engine;

/// <summary>The wait instructions of routines.</summary>
public static class Wait
{
    /// <summary>Waits for the end of the current frame, after drawing.</summary>
    public static readonly WaitInstruction EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits this many seconds of scaled time.</summary>
    public static WaitInstruction Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Waits this many seconds of unscaled (real) time.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Waits until the condition holds; checked once per frame after the updates.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, whileTrue: false);

    /// <summary>Waits while the condition holds.</summary>
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, whileTrue: true);

    private sealed class EndOfFrameWait : WaitInstruction
    {
        internal override bool IsEndOfFrame => true;
        internal override void Begin(World world) { }
        internal override bool IsDone(World world) => true;
    }

    private sealed class SecondsWait(float seconds, bool realTime) : WaitInstruction
    {
        private double _until;
        internal override bool IsEndOfFrame => false;

        internal override void Begin(World world) =>
            _until = (realTime ? world.Time.UnscaledTime : world.Time.Time) + seconds;

        internal override bool IsDone(World world) =>
            (realTime ? world.Time.UnscaledTime : world.Time.Time) >= _until - 1e-6;
    }

    private sealed class ConditionWait(Func<bool> condition, bool whileTrue) : WaitInstruction
    {
        internal override bool IsEndOfFrame => false;
        internal override void Begin(World world) { }
        internal override bool IsDone(World world) => condition() != whileTrue;
    }
}
