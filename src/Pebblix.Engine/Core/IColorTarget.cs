namespace Pebblix.Engine;

/// <summary>Anything with a tint colour (images, labels, sprite renderers); colour tweens drive it.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
