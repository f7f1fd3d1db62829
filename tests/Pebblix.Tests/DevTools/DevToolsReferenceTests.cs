/*
 * Asks the real build tooling and the compiled game assembly whether the developer tools are
 * referenced. RepoRoot finds the folder that ProjectReferences runs dotnet in, and the first test
 * compares the project references msbuild evaluates for Release and Debug. The second test starts
 * no process and reads the loaded assembly's metadata instead.
 */
using System.Diagnostics;

namespace Pebblix.Tests.DevTools;

public sealed class DevToolsReferenceTests
{
    private static string RepoRoot()
    {
        // The search climbs from the test's output folder, so it works at any build depth below
        // the solution file.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Pebblix.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no Pebblix.sln above " + AppContext.BaseDirectory);
    }

    private static string ProjectReferences(string configuration)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = RepoRoot(),
        };
        foreach (var a in new[] { "msbuild", "src/Pebblix.Desktop/Pebblix.Desktop.csproj", "-nologo", "-getItem:ProjectReference", "-p:Configuration=" + configuration })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both pipes are drained while the process runs; if one were left unread, its buffer could
        // fill and block msbuild before it exits.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // msbuild ends on its own; its end is what the test waits for, however busy the machine.
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, error.Result + output.Result);
        return output.Result;
    }

    [Fact]
    public void Only_a_debug_build_of_the_program_references_the_developer_tools()
    {
        var release = ProjectReferences("Release");
        var debug = ProjectReferences("Debug");
        // This positive check keeps an empty or unrelated listing from satisfying the absence
        // check below.
        Assert.Contains("Pebblix.csproj", release, StringComparison.Ordinal);
        Assert.DoesNotContain("Pebblix.DevTools", release, StringComparison.Ordinal);
        Assert.Contains("Pebblix.DevTools", debug, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_library_never_references_the_developer_tools()
    {
        var game = typeof(Pebblix.PebblixGame).Assembly;
        Assert.DoesNotContain(game.GetReferencedAssemblies(), a => a.Name == "Pebblix.DevTools");
    }
}
