namespace Pebblix.Engine.Drawing;

/// <summary>
/// One piece of drawing the backend does into a render texture before it draws the frame's picture, in the order
/// the frame asked for them: a camera's commands drawn into its image (<see cref="Commands"/> set), or a copy of a
/// whole render texture into another (<see cref="Source"/> set), scaled to the target's size.
/// </summary>
public readonly record struct OffscreenWork(RenderTexture Target, DrawList? Commands, RenderTexture? Source);
