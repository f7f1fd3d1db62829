namespace Pebblix.Engine.Drawing;

/// <summary>How a texture is sampled outside its 0..1 square.</summary>
public enum TextureWrap : byte
{
    /// <summary>The edge texels carry on.</summary>
    Clamp,

    /// <summary>The picture repeats.</summary>
    Repeat,
}
