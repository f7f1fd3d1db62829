using Pebblix.Engine.Painting;
using Pebblix.Level;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>
/// The target-kind table: every value of the target enumeration has exactly one row with every column set, a row in
/// the target sheet of the shipped content, and a painting when its icon is painted. A failure names the kind and
/// what is missing.
/// </summary>
public sealed class TargetKindTableTests
{
    public static TheoryData<GameTargetType> EveryKind => [.. Enum.GetValues<GameTargetType>()];

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_has_its_row_its_sheet_row_and_its_icon(GameTargetType kind)
    {
        Assert.Single(TargetKinds.All, r => r.Kind == kind);
        Assert.Empty(Missing(TargetKinds.Of(kind)!));
        using var kit = new PuzzleKit();
        Assert.Empty(Outside(kind, kit));
    }

    [Fact]
    public void A_missing_column_is_named_with_its_kind()
    {
        var row = new TargetKind { Kind = GameTargetType.ClearIce, Check = TargetCheck.FromSources, Icon = TargetIcon.SameAs };
        Assert.Equal(["ClearIce: Plane", "ClearIce: Source", "ClearIce: IconOf"], Missing(row));
    }

    [Fact]
    public void A_value_outside_the_kinds_has_no_row_and_no_icon()
    {
        const GameTargetType Unknown = (GameTargetType)99;
        Assert.Null(TargetKinds.Of(Unknown));
        Assert.Null(TargetIcons.PictureName(Unknown));
    }

    private static List<string> Missing(TargetKind row)
    {
        var missing = new List<string>();
        if (row.Icon == TargetIcon.Unset) missing.Add(nameof(TargetKind.Icon));
        if (row.Check == TargetCheck.Unset) missing.Add(nameof(TargetKind.Check));
        if (row.Plane == PlaneAim.Unset) missing.Add(nameof(TargetKind.Plane));
        if ((row.Check == TargetCheck.FromSources) != (row.Source != null)) missing.Add(nameof(TargetKind.Source));
        if (row.Icon == TargetIcon.SameAs && TargetKinds.Of(row.IconOf)?.Icon != TargetIcon.Painted) missing.Add(nameof(TargetKind.IconOf));
        return [.. missing.Select(c => row.Kind + ": " + c)];
    }

    // What the lists outside the table lack for the kind: its row in the target sheet, its painting.
    private static List<string> Outside(GameTargetType kind, PuzzleKit kit)
    {
        var missing = new List<string>();
        var row = TargetKinds.Of(kind)!;
        if (row.Icon == TargetIcon.NoKind) return missing;
        if (!SheetKinds().Contains(kind.ToString())) missing.Add(kind + ": no row in " + TargetToNodeTypeConfiguration.SheetPath);
        if (row.Icon == TargetIcon.Painted && !TargetIcons.Paint(kit.World, kind, new PixelCanvas(TargetIcons.Pixels, TargetIcons.Pixels)))
            missing.Add(kind + ": no painting in level/TargetIcons.cs");
        return missing;
    }

    private static HashSet<string> SheetKinds()
    {
        var content = Pebblix.Sim.ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");
        var sheet = Path.Combine(content, TargetToNodeTypeConfiguration.SheetPath + ".csv");
        return [.. File.ReadAllLines(sheet).Select(static l => l.Split(',')[0].Trim())];
    }
}
