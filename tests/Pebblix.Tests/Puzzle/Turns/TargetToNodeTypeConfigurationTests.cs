/*
 * Checks the mapping between board nodes and level targets in both directions. The theory sends a
 * node type, value and flag straight to GetTargetType, while the two facts put a sheet behind
 * TextAssetSource.Instance and read it back through the TargetTo lookups. The text source and the
 * configuration are static state, so each fact sets its source first, then calls Reset, and its
 * finally block clears both again so that the sheet does not leak into later tests.
 */
using Pebblix.App.Data;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Tests.App.Data;

namespace Pebblix.Tests.Puzzle.Turns;

public sealed class TargetToNodeTypeConfigurationTests
{
    /// <summary>
    /// The flag decides only where the rows differ by it: V1 without a value gives ItemAnyItem when
    /// it is true and ItemHV when it is false. A Normal node takes its target from its value, while
    /// a DiscolorBall keeps its own target even with the value Red.
    /// </summary>
    [Theory]
    [InlineData(NodeType.MusicDrum, NodeValue.None, true, GameTargetType.None)]
    [InlineData(NodeType.V1, NodeValue.None, true, GameTargetType.ItemAnyItem)]
    [InlineData(NodeType.V1, NodeValue.None, false, GameTargetType.ItemHV)]
    [InlineData(NodeType.HV1, NodeValue.None, true, GameTargetType.None)]
    [InlineData(NodeType.Normal, NodeValue.Blue, true, GameTargetType.Blue)]
    [InlineData(NodeType.Normal, NodeValue.Cyan, false, GameTargetType.Cyan)]
    [InlineData(NodeType.Normal, NodeValue.None, false, GameTargetType.None)]
    [InlineData(NodeType.LockedNone, NodeValue.None, false, GameTargetType.Cake)]
    [InlineData(NodeType.DiscolorBall, NodeValue.Red, false, GameTargetType.DiscolorBall)]
    public void NodeToTarget(NodeType type, NodeValue value, bool anyItemOpen, GameTargetType expected) =>
        Assert.Equal(expected, TargetToNodeTypeConfiguration.GetTargetType(type, value, anyItemOpen));

    [Fact]
    public void ReadsTheShippedSheet()
    {
        TextAssetSource.Instance.Files = new ContentLibrary(RepoContent.Root);
        TargetToNodeTypeConfiguration.Reset();
        try
        {
            // The sheet is read by the first lookup after Reset, so the capture has to be open
            // before that lookup to see loading errors.
            using var log = Log.Capture();
            Assert.Equal(NodeType.Normal, TargetToNodeTypeConfiguration.TargetToNodeType(GameTargetType.Blue));
            Assert.Equal(NodeValue.Blue, TargetToNodeTypeConfiguration.TargetToNodeValue(GameTargetType.Blue));
            Assert.Equal("Target_Blue", TargetToNodeTypeConfiguration.TargetToPicName(GameTargetType.Blue));
            Assert.Equal(NodeValue.Red, TargetToNodeTypeConfiguration.TargetToNodeValue(GameTargetType.Red));
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            TextAssetSource.Instance.Files = null;
            TargetToNodeTypeConfiguration.Reset();
        }
    }

    [Fact]
    public void BadNamesReadAsZeroAndASecondRowIsRefused()
    {
        var assets = new DictionaryAssets();
        // The second line only describes the columns and yields no row. The last line's foam
        // matches Foam despite its case, so it counts as a second row and its Nut, Red and Other
        // are dropped.
        assets.Texts[TargetToNodeTypeConfiguration.SheetPath] =
            "GameTargetType,NodeType,NodeValue,PicName\ndesc,d,d,d\nFoam,Foam,nonsense,Target_Foam\nfoam,Nut,Red,Other\n";
        TextAssetSource.Instance.Loader = assets;
        TargetToNodeTypeConfiguration.Reset();
        try
        {
            using var log = Log.Capture();
            // The unreadable value name falls back to the enum's zero, which is Cyan here and not
            // None.
            Assert.Equal(NodeValue.Cyan, TargetToNodeTypeConfiguration.TargetToNodeValue(GameTargetType.Foam));
            Assert.Equal("Target_Foam", TargetToNodeTypeConfiguration.TargetToPicName(GameTargetType.Foam));
            // Nut stands in the sheet only as a node type, never as a target, so its lookups give
            // null and None.
            Assert.Null(TargetToNodeTypeConfiguration.TargetToPicName(GameTargetType.Nut));
            Assert.Equal(NodeType.None, TargetToNodeTypeConfiguration.TargetToNodeType(GameTargetType.Nut));
            Assert.True(log.Contains(LogLevel.Error, "second row"));
        }
        finally
        {
            TextAssetSource.Instance.Loader = null;
            TargetToNodeTypeConfiguration.Reset();
        }
    }
}
