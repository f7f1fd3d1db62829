namespace Pebblix.Puzzle;

/// <summary>The discolour ball's view as its colour change drives it.</summary>
public interface IGamePuzzleNodeDiscolorBall : IGamePuzzleNode
{
    /// <summary>The ball turns from <paramref name="oldColor"/> to <paramref name="newColor"/>.</summary>
    void OnColorChange(NodeValue newColor, NodeValue oldColor);
}
