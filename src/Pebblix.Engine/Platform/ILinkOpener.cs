namespace Pebblix.Engine.Platform;

/// <summary>
/// Hands a link (a web page, a mail link) to the desktop's own program for it. The link goes on as one argument,
/// never through a shell. Callers pass only addresses compiled into the game.
/// </summary>
public interface ILinkOpener
{
    /// <summary>True when the link was handed on; false with the reason when nothing could take it.</summary>
    bool TryOpen(string link, out string reason);
}

/// <summary>Opens nothing: worlds without a desktop (tests, the simulator, headless runs).</summary>
public sealed class NoLinkOpener : ILinkOpener
{
    public bool TryOpen(string link, out string reason)
    {
        reason = "no desktop to open links on";
        return false;
    }
}
