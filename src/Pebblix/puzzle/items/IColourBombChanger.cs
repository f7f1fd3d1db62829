namespace Pebblix.Puzzle;

/// <summary>
/// What the colour bomb's view asks of its model when a ray reaches a target that turns into an item: the model makes
/// the item in the target's place, points the ray at it and returns it (null when it made none).
/// </summary>
public interface IColourBombChanger
{
    PuzzleNodeInstance? ReplaceTargetWithChangeToItem(RayTracing ray);
}
