namespace Pebblix.Engine.Drawing;

/// <summary>What one draw command paints.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured (or plain, when <see cref="DrawCommand.Texture"/> is null) quad with corners P0..P3.</summary>
    Quad,
    /// <summary>One run of text: one line, one font, one colour, top-left at P0, turned by Rotation about P0.</summary>
    Text,
    /// <summary>A straight line from P0 to P1 of width Thickness.</summary>
    Line,
}
