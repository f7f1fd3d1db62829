/*
 * Feeds damaged JSON to three readers: TblDataRuntime for data tables, TutorialScript for tutorial
 * records and PuzzleContent for tuning files. Each case sets a damaged entry beside a sound one,
 * then checks that the sound one survives and that the fault is reported. The table and tuning
 * readers report to the log, while the tutorial reader adds to a list its caller passes in. The
 * texts go straight to the readers, so no DataFixture instance is needed, only its Json helper.
 */
using Pebblix.App.Data;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Puzzle;

namespace Pebblix.Tests.App.Data;

/// <summary>
/// Content can come from a content server, so a reader meets text escaped as half a surrogate pair ("\ud800"),
/// which parses as JSON but makes no string. Each reader leaves out the one damaged entry, says so with its file,
/// and keeps the rest.
/// </summary>
public sealed class DamagedTextTests
{
    /// <summary>
    /// The doubled backslash keeps this as the six characters of a JSON escape, so the damage
    /// appears only when the JSON parser decodes it.
    /// </summary>
    private const string Lone = "\\ud800";

    /// <summary>
    /// The first case damages the outer key and loses a whole schema; the second damages one row
    /// key inside a sound schema. Row "a" of "Good" must be found in both, and the where text only
    /// labels a failure.
    /// </summary>
    [Theory]
    [InlineData("schema name", "{'Bad" + Lone + "': {'a': {'v': 1}}, 'Good': {'a': {'v': 1}}}")]
    [InlineData("row key", "{'Good': {'a" + Lone + "': {'v': 1}, 'a': {'v': 1}}}")]
    public void The_data_table_leaves_out_a_damaged_key_and_keeps_the_rest(string where, string json)
    {
        using var log = Log.Capture();
        var runtime = TblDataRuntime.Parse(DataFixture.Json(json), "test-table");

        Assert.NotNull(runtime);
        Assert.NotNull(runtime.GetRow("Good", "a"));
        Assert.True(log.Contains(LogLevel.Error, "test-table"), where + ": " + string.Join("\n", log.Lines));
        Assert.True(log.Contains(LogLevel.Error, "surrogate"), where);
    }

    [Fact]
    public void A_damaged_text_column_keeps_its_default_with_a_line()
    {
        using var log = Log.Capture();
        var runtime = TblDataRuntime.Parse(DataFixture.Json("{'S': {'a': {'t': 'x" + Lone + "'}}}"), "test-table")!;
        var record = runtime.GetRecord<TextRecord>("S", "a")!;

        Assert.Equal("", record.T);
        Assert.True(log.Contains(LogLevel.Error, "column \"t\""), string.Join("\n", log.Lines));
    }

    /// <summary>
    /// Damage to a condition or to an action costs the whole record. The third case has two damaged
    /// places in record 1, yet Assert.Single allows one fault per dropped record.
    /// </summary>
    [Theory]
    [InlineData("[{'ID': 1, 'Conditions': ['x" + Lone + "'], 'Actions': ['a']}, {'ID': 2, 'Conditions': [], 'Actions': ['b']}]")]
    [InlineData("[{'ID': 1, 'Conditions': [], 'Actions': ['a" + Lone + "']}, {'ID': 2, 'Conditions': [], 'Actions': ['b']}]")]
    [InlineData("[{'ID': 1, 'Odd" + Lone + "': 1, 'Conditions': [], 'Actions': ['a" + Lone + "']}, {'ID': 2, 'Conditions': [], 'Actions': ['b']}]")]
    public void The_tutorial_script_drops_the_damaged_record_only(string json)
    {
        var faults = new List<string>();
        var records = TutorialScript.Read(DataFixture.Json(json), "Tutorial", faults);

        Assert.Equal([2], records.Select(r => r.ID));
        var fault = Assert.Single(faults);
        Assert.Contains("Tutorial, record 1", fault, StringComparison.Ordinal);
        Assert.Contains("surrogate", fault, StringComparison.Ordinal);
    }

    private sealed class TextRecord : TblRecord
    {
        public string T = "kept";

        protected override void ReadColumns(TblColumnReader reader) => T = reader.Text("t", T);
    }

    private sealed class Tuning
    {
        /// <summary>
        /// Both fields start at 1, so a 7 shows a member that was written and a 1 shows one that
        /// was left alone.
        /// </summary>
        public float Speed = 1f;
        public float Other = 1f;
    }

    [Fact]
    public void A_tuning_file_loses_the_damaged_member_not_the_file()
    {
        using var log = Log.Capture();
        var tuning = new Tuning();

        var filled = PuzzleContent.PopulateFromText(tuning, DataFixture.Json("{'Spe" + Lone + "ed': 5, 'Other': 7}"), "Puzzle/Test");

        // True means the text could be applied, even though one of its members was left out.
        Assert.True(filled);
        Assert.Equal(7f, tuning.Other);
        Assert.Equal(1f, tuning.Speed);
        Assert.True(log.Contains(LogLevel.Error, "Puzzle/Test"), string.Join("\n", log.Lines));
    }
}
