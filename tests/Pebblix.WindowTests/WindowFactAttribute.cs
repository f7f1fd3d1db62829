namespace Pebblix.WindowTests;

/// <summary>
/// A test that drives the real program in a window. Skipped unless PEBBLIX_WINDOW_TESTS=1 (which .ci/run sets
/// under xvfb-run), so a plain `dotnet test` passes on any machine.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public const string Variable = "PEBBLIX_WINDOW_TESTS";

    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1")
        {
            Skip = $"window tests run only with {Variable}=1 (see .ci/run)";
        }
    }
}
