namespace TamberFramework;

/// <summary>
/// One recorded reference, for a class that keeps its live instance per world:
/// <c>PerWorld&lt;Recorded&lt;T&gt;&gt;.Current.Value</c>.
/// </summary>
public sealed class Recorded<T> where T : class
{
    public T? Value;
}
