using System.Diagnostics;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The step queue of a pop group: steps run one after another, each started by the callback of the one before.
/// A step that calls back at once runs the next one inside itself. A second call of one step's callback is ignored
/// with a warning, so a view that reports twice cannot run the rest of a pipeline twice; in debug builds a step
/// that has not called back after <see cref="WatchdogSeconds"/> of puzzle time is reported once.
/// </summary>
public sealed class ActionSequence
{
    /// <summary>Puzzle seconds a step may wait before the debug watchdog reports it.</summary>
    public const float WatchdogSeconds = 10f;

    private readonly Queue<PendingActionFunc> _queue = new();
    private int _stepIndex = -1;

    /// <summary>A name for the watchdog's and the guard's log lines.</summary>
    public string Owner { get; set; } = "";

    /// <summary>Steps not yet started.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Appends a step; returns the sequence so calls chain.</summary>
    public ActionSequence AddAction(PendingActionFunc step)
    {
        if (step != null) _queue.Enqueue(step);
        return this;
    }

    /// <summary>Runs the first step; the rest follow their callbacks.</summary>
    public void Start() => ExecuteNext();

    private void ExecuteNext()
    {
        if (_queue.Count == 0) return;
        var step = _queue.Dequeue();
        _stepIndex++;
        var guard = new StepGuard(this, _stepIndex);
        guard.Arm();
        step(guard.Done);
    }

    private sealed class StepGuard
    {
        private readonly ActionSequence _owner;
        private readonly int _index;
        private bool _done;

        public StepGuard(ActionSequence owner, int index)
        {
            _owner = owner;
            _index = index;
        }

        public void Done()
        {
            if (_done)
            {
                Log.Warning("[ActionSequence] " + _owner.Owner + " step " + _index + " called back twice; the second call is ignored");
                return;
            }
            _done = true;
            _owner.ExecuteNext();
        }

        [Conditional("DEBUG")]
        public void Arm() => StageLogicTimer.Instance.StartTimer(WatchdogSeconds, Bark);

        private void Bark()
        {
            if (_done) return;
            Log.Warning("[ActionSequence] " + _owner.Owner + " step " + _index + " has waited over " + WatchdogSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s of puzzle time; its callback never came");
        }
    }
}
