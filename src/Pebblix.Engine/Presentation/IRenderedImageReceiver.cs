using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.Presentation;

/// <summary>A component beside a <see cref="RenderCamera"/> told after each image the camera drew.</summary>
public interface IRenderedImageReceiver
{
    /// <summary>The camera's image of this frame; copies asked for now come after it.</summary>
    void OnImageRendered(RenderTexture image);
}
