using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The level has ended, won or lost (one shared instance each).</summary>
public sealed class GameEndEvent : VantorGameEvent
{
    public static readonly GameEndEvent WinEvent = new(true);
    public static readonly GameEndEvent FailEvent = new(false);

    public GameEndEvent(bool isWin) => IsWin = isWin;

    public bool IsWin { get; }
}
