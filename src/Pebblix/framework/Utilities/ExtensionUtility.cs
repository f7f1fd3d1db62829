namespace TamberFramework;

/// <summary>Array membership.</summary>
public static class ExtensionUtility
{
    /// <summary>True when the array holds the element.</summary>
    public static bool Contains<T>(IList<T>? array, T element) => array != null && KX_ArrayExtend.Find(array, element) >= 0;
}
