using System.Collections;
using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;

namespace TamberFramework;

/// <summary>
/// The sequencer for animation steps and scripted flows. Appended steps go into one root group that runs them one
/// after another; the root group advances only while <see cref="WaitUntilFinish"/> runs. Flows run on this
/// component's engine routines. Made on first use on a new scene object named "[Kismet]". Nothing in the game uses
/// it yet.
/// </summary>
public sealed class KX_Kismet : Component
{
    private sealed class Slot
    {
        public KX_Kismet? Self;
        public int AllTweenNum;
        public int ActiveTween;
    }

    /// <summary>Tasks made minus tasks finished.</summary>
    public static int AllTweenNum
    {
        get => PerWorld<Slot>.Current.AllTweenNum;
        set => PerWorld<Slot>.Current.AllTweenNum = value;
    }

    /// <summary>Tasks started minus tasks finished.</summary>
    public static int ActiveTween
    {
        get => PerWorld<Slot>.Current.ActiveTween;
        set => PerWorld<Slot>.Current.ActiveTween = value;
    }

    private KismetOrderedGroupTween? _tweenGroups;
    private readonly List<KismetFlow> _activeFlows = new();

    private static KX_Kismet Self
    {
        get
        {
            var world = World.Current;
            var slot = PerWorld<Slot>.For(world);
            var self = slot.Self;
            if (self == null || self.IsDestroyed || self.SceneObject.IsDestroyed)
            {
                self = new SceneObject(world, "[Kismet]").AddComponent<KX_Kismet>();
                slot.Self = self;
            }
            return self;
        }
    }

    /// <summary>Appends a step after those already appended.</summary>
    public static KismetTask AppendStep(KismetTask task)
    {
        Self.AppendTween(task);
        return task;
    }

    /// <summary>Appends a tween step with a completion event.</summary>
    public static KismetAnim AppendStep(Tween tween, KismetTaskEvent? completed)
    {
        var anim = new KismetAnim(tween);
        anim.OnCompleted(completed);
        Self.AppendTween(anim);
        return anim;
    }

    /// <summary>Appends a new group named <paramref name="name"/>: ordered when <paramref name="order"/>, else run together.</summary>
    public static KismetGroupTween AppendStep(string name, bool order)
    {
        KismetGroupTween group = order ? new KismetOrderedGroupTween() : new KismetGroupTween();
        group.Name = name;
        Self.AppendTween(group);
        return group;
    }

    /// <summary>Starts a flow of that id running <paramref name="routine"/>.</summary>
    public static KismetFlow CreateFlow(string name, IEnumerator routine)
    {
        var flow = new KismetFlow(name, routine);
        var host = Self;
        host._activeFlows.Add(flow);
        host.StartRoutine(flow.Run());
        return flow;
    }

    /// <summary>Stops and removes the first flow of that id and returns it, or null.</summary>
    public static KismetFlow? DeleteFlow(string name)
    {
        var flows = Self._activeFlows;
        for (var i = 0; i < flows.Count; i++)
        {
            if (!string.Equals(flows[i].KismetFlowId, name, StringComparison.Ordinal)) continue;
            var flow = flows[i];
            flow.Stop();
            flows.RemoveAt(i);
            return flow;
        }
        return null;
    }

    /// <summary>True when no step is waiting and no tween is playing.</summary>
    public static bool Idle() => Self._tweenGroups == null && !Self.World.Tweens.AnyTweening;

    /// <summary>A routine that runs the appended steps to their end, then waits until no tween plays.</summary>
    public static IEnumerator WaitUntilFinish()
    {
        var host = Self;
        while (host._tweenGroups != null)
        {
            if (host._tweenGroups.Update())
            {
                host._tweenGroups = null;
                break;
            }
            yield return null;
        }
        while (host.World.Tweens.AnyTweening) yield return null;
    }

    /// <summary>Runs a routine on this component through the engine's routine runner.</summary>
    public static Routine StartStageCoroutine(IEnumerator routine) => Self.StartRoutine(routine);

    /// <summary>Stops every routine running on this component.</summary>
    public static void Quit() => Self.StopAllRoutines();

    /// <summary>Logs "[KISMET:`name`]" and the formatted text, for named tasks only.</summary>
    public static void LogTween(KismetTask task, string format, params object?[] args)
    {
        if (string.IsNullOrEmpty(task.Name)) return;
        Log.Debug("[KISMET:`" + task.Name + "`]" + string.Format(CultureInfo.InvariantCulture, format, args));
    }

    private void AppendTween(KismetTask task)
    {
        if (_tweenGroups == null)
        {
            _tweenGroups = new KismetOrderedGroupTween();
            _tweenGroups.Append(task);
            _tweenGroups.Start();
            return;
        }
        _tweenGroups.Append(task);
    }
}
