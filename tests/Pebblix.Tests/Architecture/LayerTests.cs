namespace Pebblix.Tests.Architecture;

/// <summary>Reads the built game library and fails on a call that runs up the layers or a class split across folders.</summary>
public sealed class LayerTests
{
    private static readonly Lazy<AssemblyReferences> Game =
        new(() => AssemblyReferences.Read(typeof(PebblixGame).Assembly.Location, "src/Pebblix"));

    [Fact]
    public void Every_type_of_the_game_is_found_in_its_source()
    {
        // Guards the reader itself: a type read with no source would escape the layer check below.
        var sources = Game.Value.TypeSources;
        Assert.Contains("Pebblix.Puzzle.PuzzleBoard", sources.Keys);
        Assert.Contains("Pebblix.Puzzle.EPowerType", sources.Keys);
        Assert.Contains("Pebblix.Puzzle.IPuzzleLevelHost", sources.Keys);
        Assert.All(sources.Values, files => Assert.NotEmpty(files));
    }

    [Fact]
    public void No_layer_calls_a_layer_above_it()
    {
        var upward = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var use in Game.Value.References)
        {
            var from = LayerMap.Of(use.FromFile);
            var to = LayerMap.Of(use.ToFile);
            if (from is null || to is null || from.Value.Layer >= to.Value.Layer)
            {
                continue;
            }

            upward.Add($"{use.FromType} ({from.Value.Name}, {use.FromFile}) -> {use.ToType} ({to.Value.Name}, {use.ToFile}): {use.Where}");
        }

        Assert.True(upward.Count == 0, "upward uses:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void The_parts_of_a_class_lie_side_by_side()
    {
        var split = new List<string>();
        foreach (var (type, files) in Game.Value.TypeSources)
        {
            var folders = files.Where(f => !f.StartsWith("obj/", StringComparison.Ordinal))
                .Select(f => f.Contains('/', StringComparison.Ordinal) ? f[..f.LastIndexOf('/')] : "")
                .Distinct(StringComparer.Ordinal)
                .ToList();
            if (folders.Count > 1)
            {
                split.Add(type + ": " + string.Join(", ", files));
            }
        }

        Assert.True(split.Count == 0, "classes split across folders:\n" + string.Join("\n", split));
    }
}
