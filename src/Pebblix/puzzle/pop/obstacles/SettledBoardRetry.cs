using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The retry of a last hit that was refused for lack of room: an engine frame routine on the scene view that waits
/// for the first settled frame, then, after that frame, pops the node by itself (not forced), which asks for room
/// again. It gives up when the level is over, so nothing fires after game over.
/// </summary>
public static class SettledBoardRetry
{
    /// <summary>Starts the retry for <paramref name="target"/>; null when the scene has no view to host it (logged).</summary>
    public static Routine? Start(PuzzleNodeInstance target, Callback ended)
    {
        ArgumentNullException.ThrowIfNull(target);
        var scene = target.SceneHost;
        var host = scene?.SceneView;
        if (scene == null || host == null || !World.HasCurrent)
        {
            Log.Warning("[SettledBoardRetry] " + target.Type + " at " + target.Coord + " has no scene view to wait on; the refused hit is not retried");
            return null;
        }
        return host.StartRoutine(Run(scene, target, ended));
    }

    /// <summary>Stops a retry that runs; nothing for null.</summary>
    public static void Stop(Routine? routine)
    {
        if (routine == null || routine.IsDone) return;
        routine.Host.StopRoutine(routine);
    }

    private static IEnumerator Run(IPuzzleSceneHost scene, PuzzleNodeInstance target, Callback ended)
    {
        while (scene.State != GameState.GameOver && !scene.Statistics.AllBlocksIdle) yield return null;
        if (scene.State != GameState.GameOver) yield return Wait.EndOfFrame;
        ended();
        if (scene.State == GameState.GameOver)
        {
            Log.Debug("[SettledBoardRetry] the level is over; " + target.Type + " at " + target.Coord + " is not retried");
            yield break;
        }
        if (target.StayingBlock != null) PuzzlePopGroupSelf.CreateAndPop(target, false, null, 0f);
    }
}
