namespace TamberFramework;

/// <summary>Float helpers.</summary>
public static class MathUtility
{
    /// <summary>1 above the smallest positive float, -1 below its negative, else 0.</summary>
    public static int Sign(float v)
    {
        if (v > float.Epsilon) return 1;
        if (v < -float.Epsilon) return -1;
        return 0;
    }
}
