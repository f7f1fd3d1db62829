namespace Pebblix.Engine.Drawing;

/// <summary>How a command is blended into what lies below.</summary>
public enum BlendMode : byte
{
    Alpha,
    Additive,
    Multiply,
}
