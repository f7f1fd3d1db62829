namespace Pebblix.Engine.Drawing;

/// <summary>A component that adds draw commands; called in tree order while its object is active and it is enabled.</summary>
public interface IRenderable
{
    void Render(ref RenderContext context);
}
