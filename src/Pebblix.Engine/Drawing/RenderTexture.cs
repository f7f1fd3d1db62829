namespace Pebblix.Engine.Drawing;

/// <summary>
/// A picture the backend draws into rather than one painted on the CPU: a camera's image (see
/// <see cref="Presentation.RenderCamera"/>) or the target of a copy (<see cref="Graphics.Blit"/>). It holds the
/// whole virtual screen at <see cref="Width"/> x <see cref="Height"/> pixels; a headless run never makes its pixels.
/// A quad shows it through <see cref="DrawCommand.Surface"/>. Until first drawn into, it is clear; one neither drawn
/// into nor shown for some seconds may give its pixels back and be clear again when next used, so a picture meant to
/// last is drawn or copied every frame.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture's size must be positive");
        Name = name ?? "";
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Backend-owned slot (the GPU surface); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
