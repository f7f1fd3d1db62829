namespace Pebblix.Engine;

/// <summary>
/// What a component does for the frame's drawing walks, kept on its object as the union over its components: the
/// walks skip the component loops of the many objects that have nothing for them.
/// </summary>
[Flags]
internal enum DrawRoles : byte
{
    None = 0,
    /// <summary>Draws itself from the world's walk (<see cref="Drawing.IRenderable"/>).</summary>
    Renderable = 1,
    /// <summary>A UI graphic the canvas walk draws and hit-tests.</summary>
    Graphic = 2,
    /// <summary>Sizes or lays out a UI object before it is drawn (size fitters, layout groups).</summary>
    Layout = 4,
    /// <summary>Changes what the UI below it inherits: sorting, alpha, clipping.</summary>
    Scope = 8,
}
