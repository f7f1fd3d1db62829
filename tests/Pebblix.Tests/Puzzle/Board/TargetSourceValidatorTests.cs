/*
 * Checks that a level is refused when one of its targets asks for something that can't turn up in
 * play. Each case sets a grid, a target and a drop set, and Check turns them into a level, reads
 * it and hands it to LevelValidator.Validate. Sources count whether they stand on the board, come
 * with the drops or are thrown by a launcher. The last test sends such a level through
 * LevelLoader.Parse, where the refusal becomes a null level and one log line.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>The level check refuses an obstacle target nothing on the board, nor anything that can come in play, can count.</summary>
public sealed class TargetSourceValidatorTests
{
    /// <summary>
    /// D generates from drop set 4, so a drop set passed with this legend must use that id for its
    /// drops to reach the board. Cells with the same PreSetGroupID belong to one piece, whose size
    /// is the number of letters in the grid.
    /// </summary>
    private const string Legend = """
        "D": { "Generating": true, "InitProp": { "Type": "None" }, "DropSetId": 4 },
        "I": { "BlockStatus": [ { "Type": "Ice", "Param": 1 } ] },
        "w": { "InitProp": { "Type": "Normal", "Value": "Red" }, "BlockStatus": [ { "Type": "WaterDrop", "Param": 1 } ] },
        "L": { "InitProp": { "Type": "Launcher" } },
        "s": { "InitProp": { "Type": "SubSnowMan" }, "PreSetGroupID": 1 },
        "k": { "InitProp": { "Type": "SubPCornBox", "HitPoint": 1 }, "PreSetGroupID": 2 }
        """;

    // A drop set whose drops carry water drops on red nodes.
    private const string WaterDrops = """
        "DropSet": { "Drops": [ { "Id": 4, "DropType": "Probability", "DropList": [
          { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Red" }, "ForceWeight": 1,
            "ExtraConfigs": [ { "Type": "WaterDrop", "Param": 1 } ] } }
        ] } ] }
        """;

    /// <summary>
    /// The same set under the same id, but its red nodes carry nothing, so only the board itself
    /// can supply an obstacle.
    /// </summary>
    private const string Plain = """
        "DropSet": { "Drops": [ { "Id": 4, "DropType": "Probability", "DropList": [
          { "Type": "Node", "ProbilityData": { "Prop": { "Type": "Normal", "Value": "Red" }, "ForceWeight": 1 } }
        ] } ] }
        """;

    /// <summary>
    /// Puts one target of count 1 on a window as large as the grid and returns the validator's
    /// answer, null when accepted.
    /// </summary>
    private static LevelProblem? Check(string[] grid, string target, string sets = Plain, string level = "")
    {
        using var kit = new PuzzleKit();
        var width = grid[0].Split(' ').Length;
        var windows = "[ { \"Rect\": [0, 0, " + width + ", " + grid.Length + "], \"Targets\": [ { \"Type\": \"" + target + "\", \"Count\": 1 } ] } ]";
        var data = LevelFile.Read(BoardRig.LevelJson(grid, Legend, sets, windows, level), out var problem);
        // A level that fails to read must fail the test here, or a slip in the test's own text
        // could pass for a refusal.
        Assert.True(problem == null, problem?.Field + ": " + problem?.Reason);
        return LevelValidator.Validate(data);
    }

    /// <summary>
    /// The last value is a part of the expected reason, or null when the level must pass. Most
    /// targets appear both with and without their source, so a check that accepts or refuses
    /// everything fails on one of the pair. Score is refused because no rule counts it, so no board
    /// could help.
    /// </summary>
    public static TheoryData<string[], string, string, string?> Cases => new()
    {
        { ["D D D", "I . .", ". . ."], "ClearIce", Plain, null },
        { ["D D D", ". . .", ". . ."], "ClearIce", Plain, "there is no ice" },
        { ["D D D", ". . .", ". . ."], "Jelly", Plain, "there is no jelly" },
        { ["D D D", "w . .", ". . ."], "WaterDrop", Plain, null },
        // Drops that carry water drops, or a launcher that throws them, are sources too.
        { ["D D D", ". . .", ". . ."], "WaterDrop", WaterDrops, null },
        { ["D D D", "L . .", ". . ."], "WaterDrop", Plain, null },
        { ["D D D", ". . .", ". . ."], "WaterDrop", Plain, "no water drop and no launcher" },
        // A four-cell snowman counts for SnowMan, a six-cell one only for SnowManPro.
        { ["D D D", "s s .", "s s ."], "SnowMan", Plain, null },
        { ["D D D", "s s s", "s s s"], "SnowMan", Plain, "no four-cell snowman" },
        { ["D D D", "s s s", "s s s"], "SnowManPro", Plain, null },
        { ["D D D", "k k .", "k k ."], "PopCorn", Plain, null },
        { ["D D D", ". . .", ". . ."], "PopCorn", Plain, "no popcorn" },
        { ["D D D", ". . .", ". . ."], "Score", Plain, "no rule of the game counts it" },
        // Colour and item targets are the player's to make.
        { ["D D D", ". . .", ". . ."], "Red", Plain, null },
        { ["D D D", ". . .", ". . ."], "ItemHV", Plain, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_obstacle_target_needs_something_on_the_board_or_in_its_drops_to_count(string[] grid, string target, string sets, string? refusal)
    {
        var problem = Check(grid, target, sets);
        if (refusal == null)
        {
            // The problem is put in the message so that a wrong refusal shows its field and
            // reason.
            Assert.True(problem == null, problem?.Field + ": " + problem?.Reason);
            return;
        }
        Assert.NotNull(problem);
        // The path leads to the target's type and not to its count or to a cell, since the kind of
        // target is what can't be met.
        Assert.Equal("Boards[0].SubLevelDatas[0].Targets[0].Type", problem.Field);
        Assert.Contains("the " + target + " target can never be met", problem.Reason, StringComparison.Ordinal);
        Assert.Contains(refusal, problem.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Validate only returns a problem; the loader turns it into a null level and a log line.
    /// Single makes sure that the refusal isn't reported twice.
    /// </summary>
    [Fact]
    public void A_level_that_asks_for_ice_with_none_is_refused_on_load_with_one_line_naming_the_file_and_field()
    {
        using var kit = new PuzzleKit();
        using var log = Pebblix.Engine.Logging.Log.Capture();
        var windows = "[ { \"Rect\": [0, 0, 3, 3], \"Targets\": [ { \"Type\": \"ClearIce\", \"Count\": 4 } ] } ]";
        Assert.Null(LevelLoader.Parse(BoardRig.LevelJson(["D D D", ". . .", ". . ."], Legend, Plain, windows), "no-ice.json"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("no-ice.json", line.Message, StringComparison.Ordinal);
        Assert.Contains("Targets[0].Type", line.Message, StringComparison.Ordinal);
    }
}
