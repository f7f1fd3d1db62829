namespace Pebblix.Puzzle;

/// <summary>What a ray needs of its lightning bolt: whether it still lives, and how far it has got (0 to 1).</summary>
public interface IRayBolt
{
    bool IsAlive { get; }

    float Progress { get; }
}
