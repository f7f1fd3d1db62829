/*
 * Plays shipped levels in the exact and the default mode and checks what must match and what must
 * differ. Play runs one whole game and returns a line per turn, the outcome and whether an item
 * mark was seen; the backdrop test steps frames itself and inspects the scene. The board and the
 * HUD are reached through static members, so the games run one after another, and Play disposes
 * its run before the next begins.
 */
using Pebblix.Engine.Tweening;
using Pebblix.Puzzle;
using Pebblix.Sim;

namespace Pebblix.Tests.Sim;

/// <summary>The simulator's default mode leaves out the drawn-only work; the frame-exact mode runs it all.</summary>
public sealed class SimModeTests
{
    /// <summary>
    /// Without the content folder the tests fail here instead of passing with nothing played.
    /// </summary>
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    // One line per turn: the frames it took, the phase it reached and the whole board with score, moves and targets.
    private static (List<string> Turns, GameOutcome Outcome, bool MarksShown) Play(bool exact, int level, int seed)
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content) { Exact = exact };
        // Start returns null when the level started.
        Assert.Null(run.Start(LevelChoice.OfNumber(level), seed));
        var turns = new List<string>();
        var marksShown = false;
        // The seed feeds both the level and the player's Random, so two calls with the same level
        // and seed differ only in the mode.
        var outcome = SimPlayer.Play(run, random: false, new Random(seed), LevelRun.MaxWaitFrames, (phase, frames) =>
        {
            // One sighting is enough for the whole game; the nodes are looked at only when the
            // player reports a turn.
            marksShown |= AnyMarkShown();
            turns.Add(phase + " " + frames + " " + BoardJson.Start(LevelChoice.OfNumber(level), seed, BoardState.Take(), run.Frames));
        });
        // An exception counted by the log fails the test even if the game went on to its end.
        Assert.Equal(0, log.Exceptions);
        return (turns, outcome, marksShown);
    }

    private static bool AnyMarkShown()
    {
        var board = LevelRun.Board;
        if (board == null) return false;
        foreach (var node in board.NodeHolder.Nodes)
        {
            // Nodes without a scene node, or with one of another kind, do not match the pattern
            // and are passed over.
            if (node.SceneNode is IGamePuzzleNodeNormal { ShownIndicate: not NodeType.None }) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(7, 11)]
    [InlineData(11, 2)]
    [InlineData(14, 8)]
    [InlineData(20, 3)]
    [InlineData(36, 5285099)] // lost: the out-of-moves banner and the fail screen
    [InlineData(71, 5562264)] // lost
    public void Both_modes_give_the_same_boards_scores_and_outcomes_turn_by_turn(int level, int seed)
    {
        var exact = Play(exact: true, level, seed);
        var fast = Play(exact: false, level, seed);
        Assert.NotEmpty(exact.Turns);
        Assert.Equal(exact.Turns.Count, fast.Turns.Count);
        // The counts were compared first, so the index fits both lists. Going turn by turn names
        // the first turn that differs and shows both lines.
        for (var i = 0; i < exact.Turns.Count; i++) Assert.True(exact.Turns[i] == fast.Turns[i], $"turn {i} of level {level} differs:\n{exact.Turns[i]}\n{fast.Turns[i]}");
        Assert.Equal(
            (exact.Outcome.Won, exact.Outcome.Ended, exact.Outcome.MovesLeft, exact.Outcome.Frames, exact.Outcome.Taps, exact.Outcome.EndScreen),
            (fast.Outcome.Won, fast.Outcome.Ended, fast.Outcome.MovesLeft, fast.Outcome.Frames, fast.Outcome.Taps, fast.Outcome.EndScreen));
        // Two games cut short in the same way would also be equal, so the game must really have
        // ended; the comparison above carries this over to the fast one.
        Assert.True(exact.Outcome.Ended);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_frame_exact_mode_moves_the_backdrop_and_the_hud_character_and_plays_sound(bool exact)
    {
        using var log = new SimLog(echoErrors: false);
        using var run = new LevelRun(Content) { Exact = exact };
        // Two games on one world: the second plays as the first.
        for (var game = 0; game < 2; game++)
        {
            Assert.Null(run.Start(LevelChoice.OfNumber(1), 3));
            var blobs = run.World.Roots.Single(r => r.Name == "LevelBackground").Transform.Children.Where(c => c.SceneObject.Name == "Blob").ToList();
            // ToList copies the positions now; a lazy query would read the moved ones later and
            // find no difference.
            var before = blobs.Select(b => b.LocalPosition).ToList();
            var body = OrvaneP1.UI.PuzzleHUD.Instance!.charSkeleton!.Transform.Find("body")!;
            var poses = new HashSet<(System.Numerics.Vector3, System.Numerics.Vector3)>();
            for (var i = 0; i < 30; i++)
            {
                run.StepFrame();
                // The set keeps distinct poses only, so a body that stands still for all 30 frames
                // leaves a single entry.
                poses.Add((body.LocalPosition, body.LocalScale));
            }
            // With no blobs found, the checks that nothing moves in the default mode would pass
            // without testing anything.
            Assert.Equal(3, blobs.Count);
            // Comparing with exact checks both directions: something must move in the exact mode
            // and nothing in the default one.
            Assert.Equal(exact, blobs.Any(b => b.IsTweening()));
            Assert.Equal(exact, !blobs.Select(b => b.LocalPosition).SequenceEqual(before));
            Assert.Equal(exact, poses.Count > 1);
            var sources = new List<Pebblix.Engine.Audio.AudioSource>();
            // Inactive objects are searched too, so a source playing on a hidden one would be
            // noticed.
            run.World.FindComponents(sources, includeInactive: true);
            Assert.Equal(exact, sources.Any(s => s.IsPlaying));
        }
    }

    [Fact]
    public void Only_the_frame_exact_mode_draws_the_item_marks_on_the_nodes()
    {
        // This game is also among those compared turn by turn above, so the marks differ while the
        // boards stay the same. The exact run proves that the game does show marks, which gives
        // the second check its meaning.
        Assert.True(Play(exact: true, 11, 2).MarksShown);
        Assert.False(Play(exact: false, 11, 2).MarksShown);
    }
}
