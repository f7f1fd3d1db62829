namespace Pebblix.Engine;

/// <summary>Anything with a 0..1 opacity (canvas groups, graphics); fade tweens drive it.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
