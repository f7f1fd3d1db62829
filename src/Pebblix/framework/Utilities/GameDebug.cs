using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>Checks that warn instead of throwing.</summary>
public static class GameDebug
{
    /// <summary>Logs <paramref name="text"/> as a warning when <paramref name="cond"/> is false.</summary>
    public static void Warning(bool cond, string text)
    {
        if (!cond) Log.Warning(text);
    }
}
