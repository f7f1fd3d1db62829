namespace TamberFramework;

/// <summary>A seeded generator the puzzle rules draw from.</summary>
public interface IRandomGenerator
{
    void InitState(uint seed, uint lastValue);

    int NextInt();

    float NextFloat(float min, float max);
}
