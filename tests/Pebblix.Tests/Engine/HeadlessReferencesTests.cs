using System.Reflection;
using Pebblix.Engine;

namespace Pebblix.Tests.Engine;

/// <summary>The engine, the game and these tests run with no window library: none may come to reference it.</summary>
public sealed class HeadlessReferencesTests
{
    private static readonly string[] WindowSide = ["Raylib-cs", "Pebblix.Engine.Raylib", "Pebblix.Desktop"];

    public static TheoryData<string> Headless => new()
    {
        typeof(World).Assembly.GetName().Name!,
        typeof(Pebblix.Level.GameMain).Assembly.GetName().Name!,
        typeof(HeadlessReferencesTests).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Headless))]
    public void No_headless_assembly_references_the_window_side(string name)
    {
        var references = Assembly.Load(name).GetReferencedAssemblies().Select(r => r.Name).ToArray();
        // Read for real: every one but the engine itself names the engine.
        Assert.Contains("Pebblix.Engine", references.Append(name));
        foreach (var window in WindowSide) Assert.DoesNotContain(window, references);
    }
}
