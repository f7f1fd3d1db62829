namespace Pebblix.Puzzle.View;

/// <summary>A material whose size value the scene view corrects once per template on long levels.</summary>
public sealed class ViewMaterial
{
    public float Size = 1f;
}
