namespace Pebblix.Engine.Drawing;

/// <summary>The font faces the game draws with; the backend maps each to a real font.</summary>
public enum FontFace : byte
{
    Regular,
    Bold,
}
