namespace Pebblix.Engine;

/// <summary>A load in progress; <see cref="IsDone"/> turns true in the frame the new scene has been built.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => Name = name;

    public string Name { get; }
    public bool IsDone { get; internal set; }

    /// <summary>0 when asked, 0.5 once the old scene is gone, 1 when done.</summary>
    public float Progress { get; internal set; }
}
