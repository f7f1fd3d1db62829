namespace Pebblix.Engine.Drawing;

/// <summary>
/// A world's drawing beside its picture: the global shader values replacement shaders read, and the copies between
/// render textures asked for, which go to the backend with the next drawn frame (see
/// <see cref="DrawList.Offscreen"/>). Main thread only.
/// </summary>
public sealed class Graphics
{
    private readonly Dictionary<string, float> _globals = new(StringComparer.Ordinal);
    private readonly List<OffscreenWork> _pending = [];

    /// <summary>Sets a global shader value by name.</summary>
    public void SetGlobalFloat(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _globals[name] = value;
    }

    /// <summary>The global shader value; 0 when never set.</summary>
    public float GetGlobalFloat(string name) => name != null && _globals.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// Copies the whole of <paramref name="source"/> into <paramref name="target"/> (scaled to its size) when the
    /// backend next draws, after whatever was asked before; a copy of a texture into itself is refused.
    /// </summary>
    public void Blit(RenderTexture source, RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (ReferenceEquals(source, target)) return;
        _pending.Add(new OffscreenWork(target, null, source));
    }

    /// <summary>Copies asked for so far, not yet handed to a frame.</summary>
    public int PendingCopies => _pending.Count;

    internal void QueueCommands(RenderTexture target, DrawList commands) => _pending.Add(new OffscreenWork(target, commands, null));

    /// <summary>Moves everything asked for into the frame's list.</summary>
    internal void HandTo(DrawList list)
    {
        for (var i = 0; i < _pending.Count; i++) list.AddOffscreen(_pending[i]);
        _pending.Clear();
    }
}
