using System.Globalization;
using System.Text;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Level;

namespace Pebblix.Sim;

/// <summary>One tutorial of the script as the simulator met it.</summary>
internal sealed record TutorialOutcome(int Id, int Level, bool Finished, string Where);

/// <summary>
/// The tutorials command: a new player walks through every level that has a tutorial, in order, on one profile, and
/// plays it with the greedy bot, which follows the tutorial (click waits, the lifted booster, the allowed cells).
/// The level start popup is opened before the levels whose pre-level booster opens, as the home screen would. Every
/// tutorial of the script must reach its finish on its level, and the script must load without a fault.
/// </summary>
internal static class SimTutorials
{
    public static IReadOnlyList<TutorialOutcome> Run(LevelRun run, int seed, out IReadOnlyList<string> faults)
    {
        ArgumentNullException.ThrowIfNull(run);
        var plan = new SortedDictionary<int, List<TutorialItem>>();
        var outcomes = new List<TutorialOutcome>();
        TutorialManager? runner = null;
        faults = [];
        // The first level loads the content; the runner is made then, as the start-up makes it after the tables.
        foreach (var level in Levels(run, ref runner, plan, ref faults))
        {
            var status = KX_UserStatusManager.Instance;
            status.SetClearedLevel(level - 1);
            foreach (var t in plan[level])
            {
                if (t._conditions.Count > 0 && t._conditions[0]._Condition is ConditionOpenLevel { level: <= 2 }) OpenStartPopup(run);
            }
            var error = run.Start(LevelChoice.OfNumber(level), seed + level);
            if (error != null) throw new InvalidOperationException(error);
            SimPlayer.Play(run, random: false, new Random(seed + level), LevelRun.MaxWaitFrames);
            var tutors = status.GetTutorials();
            foreach (var t in plan[level])
            {
                var done = t.ID < tutors.Count && tutors[t.ID] > 0;
                var where = done ? "finished"
                    : ReferenceEquals(runner!._runningMainTutorial, t) ? "stopped at action " + t._actionIndex.ToString(CultureInfo.InvariantCulture) + " '" + t._actions[Math.Min(t._actionIndex, t._actions.Count - 1)].Entry + "'"
                    : "never started";
                outcomes.Add(new TutorialOutcome(t.ID, level, done, where));
            }
        }
        return outcomes;
    }

    // The levels to play, ascending: a tutorial's ConditionEnterPuzzleScene level, or the level its booster opens at.
    private static IEnumerable<int> Levels(LevelRun run, ref TutorialManager? runner, SortedDictionary<int, List<TutorialItem>> plan, ref IReadOnlyList<string> faults)
    {
        var error = run.Start(LevelChoice.OfNumber(1), 1);
        if (error != null) throw new InvalidOperationException(error);
        run.StepFrame();
        KX_UserStatusManager.Instance.RefreshStatus();
        runner = TutorialManager.Instance;
        faults = runner.Faults;
        foreach (var t in runner._allTutorials)
        {
            var level = t.Level;
            if (level == 0 && t._conditions.Count > 0 && t._conditions[0]._Condition is ConditionOpenLevel open)
                level = KX_GameOpenLevelManager.Instance.GetOpenLevelInfo((OpenLevelType)open.level)?.LevelInfo.openLevel ?? 0;
            if (level <= 0) continue;
            if (!plan.TryGetValue(level, out var list)) plan[level] = list = [];
            list.Add(t);
        }
        return [.. plan.Keys];
    }

    // The start popup as the home screen opens it before a level: shown, its tutorial played, then closed.
    private static void OpenStartPopup(LevelRun run)
    {
        var view = LevelFlowScreens.OpenStart(start: null, close: null);
        if (view == null) return;
        for (var i = 0; i < LevelRun.MaxWaitFrames && TutorialManager.IsTutorialRunning(); i++)
        {
            SimTutorialPlayer.Act(run);
            run.StepFrame();
        }
        view.Close();
        for (var i = 0; i < 60; i++) run.StepFrame();
    }

    public static string Lines(IReadOnlyList<TutorialOutcome> outcomes, IReadOnlyList<string> faults)
    {
        var sb = new StringBuilder();
        foreach (var f in faults) sb.Append("script: ").Append(f).Append('\n');
        foreach (var o in outcomes)
        {
            sb.Append(CultureInfo.InvariantCulture, $"tutorial {o.Id,2} on level {o.Level,2}: {o.Where}\n");
        }
        var finished = outcomes.Count(o => o.Finished);
        sb.Append(CultureInfo.InvariantCulture, $"{finished} of {outcomes.Count} tutorials finished");
        return sb.ToString();
    }
}
