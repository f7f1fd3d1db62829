using System.Diagnostics;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;

namespace Pebblix.Desktop;

/// <summary>
/// Says in the log how long after the process started the window showed its first frame and the start screen (a
/// new player's home screen with its play button): "[Desktop] first frame presented 412 ms after the process
/// started", "[Desktop] start screen presented 655 ms after the process started". It looks for the start screen for
/// the first minute of frames only (a returning player goes past it, a tool scene never has it).
/// </summary>
internal sealed class StartTiming
{
    private const int LookFrames = 60 * 60;

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly SystemClock _clock = new();
    private bool _startScreenSeen;

    /// <summary>After each presented frame, counted from 1.</summary>
    public void Presented(int frames)
    {
        if (frames == 1) Say("first frame");
        if (_startScreenSeen || frames > LookFrames) return;
        if (Pebblix.Home.KX_UIHomeScreen.Instance?.JumpToNextScene1 is { Interactable: true } play && play.SceneObject.ActiveInHierarchy)
        {
            _startScreenSeen = true;
            Say("start screen");
        }
    }

    private void Say(string what) =>
        Log.Debug($"[Desktop] {what} presented {(_clock.UtcNow - _processStart).TotalMilliseconds:0} ms after the process started");
}
