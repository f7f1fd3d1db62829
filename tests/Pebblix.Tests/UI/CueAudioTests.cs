/*
 * Checks which sounds an audio event plays, how the match music is steered, and when its intensity
 * rises or falls. Events go through CueAudioManager, and the names that were played are read back
 * in order from the world's audio. The intensity is decided by PuzzleAudioLogicHandler from
 * statistics that a fake supplies, and the level it reaches is also seen on the manager. Both are
 * reached through a static Instance, so the tests make a UiWorld first. The pitch test needs none,
 * as it measures the generated clips directly.
 */
using Pebblix.Engine.Audio;
using Pebblix.UI;
using EventType = Pebblix.UI.CueAudioManager.EventType;

namespace Pebblix.Tests.UI;

public sealed class CueAudioTests
{
    /// <summary>
    /// Counts 0 and 1 play the bare name, and from 2 on the count is appended. ElementMatch stops
    /// climbing at 8, so 20 plays ElementMatch8. A negative count plays nothing, and neither does a
    /// count posted with BombExplosion, which has no series here.
    /// </summary>
    [Theory]
    [InlineData(EventType.ElementMatch, 0, "ElementMatch")]
    [InlineData(EventType.ElementMatch, 1, "ElementMatch")]
    [InlineData(EventType.ElementMatch, 2, "ElementMatch2")]
    [InlineData(EventType.ElementMatch, 5, "ElementMatch5")]
    [InlineData(EventType.ElementMatch, 20, "ElementMatch8")]
    [InlineData(EventType.Match3Counter, 3, "Match3Counter3")]
    [InlineData(EventType.Match3Counter, 1, "Match3Counter")]
    [InlineData(EventType.Match3Counter, -1, null)]
    [InlineData(EventType.BombExplosion, 2, null)]
    public void A_series_event_plays_the_sound_for_its_count(EventType type, int count, string? expected)
    {
        using var ui = new UiWorld();
        CueAudioManager.Instance!.PostEvent(type, count);
        Assert.Equal(expected == null ? [] : [expected], ui.Audio.Played);
    }

    [Fact]
    public void The_escalating_pops_climb_in_pitch()
    {
        var pitches = new List<float>();
        foreach (var name in new[] { "ElementMatch", "ElementMatch2", "ElementMatch5", "ElementMatch8" })
        {
            pitches.Add(ZeroCrossingsPerSecond(SoundRecipes.Make(name, SoundBank.FamilyOf(name))));
        }
        // Each pop must be strictly higher than the one before; the joined values show the whole
        // climb when the test fails.
        for (var i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1], string.Join(", ", pitches));
    }

    [Fact]
    public void A_plain_event_plays_the_effect_of_its_name()
    {
        using var ui = new UiWorld();
        CueAudioManager.Instance!.PostEvent(EventType.ElementNoMatch);
        // The component's sound lands in the same played list as the manager's, after it, under
        // the name of its enum value.
        new Pebblix.Engine.SceneObject(ui.World, "cue").AddComponent<CuePlaySound>().PlaySound(EventType.RocketExplosion);
        Assert.Equal(["ElementNoMatch", "RocketExplosion"], ui.Audio.Played);
    }

    [Fact]
    public void The_music_mode_switches_once_and_resuming_posts_the_resume()
    {
        using var ui = new UiWorld();
        // The steering cues make no sound of their own; give them clips here to see them posted.
        foreach (var cue in new[] { "StopBgm", "PlayMatchBgm", "ResumeMatchBgm" })
        {
            ui.Sound.SFXSourceList.Add(new SFXSources { nameStr = cue, stageClip = new AudioClip(cue, 1000, 1, new short[100]) });
        }
        var cues = CueAudioManager.Instance!;
        // Three calls give three cues: the first stops the old music and starts the match music,
        // the second posts nothing because Match is already playing, and the third posts the
        // resume although the type has not changed.
        cues.PlayBgm(CueAudioManager.BgmType.Match, false);
        cues.PlayBgm(CueAudioManager.BgmType.Match, false);
        cues.PlayBgm(CueAudioManager.BgmType.Match, true);
        Assert.Equal(["StopBgm", "PlayMatchBgm", "ResumeMatchBgm"], ui.Audio.Played);
        Assert.Equal(CueAudioManager.BgmType.Match, cues.PlayingType);
    }

    [Fact]
    public void The_intensity_rises_at_the_trigger_pop_and_falls_only_at_a_calm_window_after_a_later_turn()
    {
        using var ui = new UiWorld();
        var stats = new FakeStats();
        var handler = PuzzleAudioLogicHandler.Instance;
        handler.Statistics = stats;
        // The handler is shared through Instance, so the reset keeps a level left by earlier use
        // out of this test.
        handler.Reset();

        // The trigger lies between 3 and 4 normal pops: 3 leaves the level at Common and 4 raises
        // it.
        stats.Normal = 3;
        handler.TriggerHighLevel();
        Assert.Equal(CueAudioManager.BgmLevel.Common, handler.CurrentLevel);
        stats.Normal = 4;
        handler.TriggerHighLevel();
        Assert.Equal(CueAudioManager.BgmLevel.High, handler.CurrentLevel);

        // The window of the rise itself keeps it high.
        stats.Turns = 2;
        handler.CheckHighLevelKeep();
        Assert.Equal(CueAudioManager.BgmLevel.High, handler.CurrentLevel);
        Assert.Equal(0, stats.Turns);

        // One turn is too short to end a window, so the level holds. Two turns with 9 nodes make a
        // busy window, which also keeps it high. Closing that window clears the node count, so the
        // next two turns are calm and the level falls.
        stats.Turns = 1;
        handler.CheckHighLevelKeep();
        Assert.Equal(CueAudioManager.BgmLevel.High, handler.CurrentLevel);
        stats.Turns = 2;
        stats.Nodes = 9;
        handler.CheckHighLevelKeep();
        Assert.Equal(CueAudioManager.BgmLevel.High, handler.CurrentLevel);
        stats.Turns = 2;
        handler.CheckHighLevelKeep();
        Assert.Equal(CueAudioManager.BgmLevel.Common, handler.CurrentLevel);
        Assert.Equal(CueAudioManager.BgmLevel.Common, CueAudioManager.Instance!.Level);
    }

    /// <summary>
    /// Estimates pitch by counting sign changes. A steady tone changes sign twice per cycle, so the
    /// result is about twice its frequency, which is enough to compare clips. The span starts 40 ms
    /// in and lasts at most 50 ms: at 44100 samples a second it runs from 1764 to 3969. The clip
    /// must be longer than 40 ms, or there is nothing to divide by.
    /// </summary>
    private static float ZeroCrossingsPerSecond(AudioClip clip)
    {
        var crossings = 0;
        // Only the body of the pop, past its first glide.
        var start = clip.SampleRate / 25;
        var end = Math.Min(clip.Samples.Length, start + clip.SampleRate / 20);
        for (var i = start + 1; i < end; i++)
        {
            // The comparisons bind tighter than !=, so this asks whether the two signs differ; a
            // zero sample counts as positive.
            if (clip.Samples[i - 1] < 0 != clip.Samples[i] < 0) crossings++;
        }
        return crossings / ((end - start) / (float)clip.SampleRate);
    }

    /// <summary>
    /// Statistics that the test sets by hand. The reset clears the turn, item and node counts but
    /// leaves Normal alone, and a Turns value back at 0 tells the test that the handler closed a
    /// window.
    /// </summary>
    private sealed class FakeStats : IPuzzleAudioStatistics
    {
        public int Normal;
        public int Turns;
        public int Items;
        public int Nodes;

        public int GetNormalNodePopCount() => Normal;
        public int CheckTurn => Turns;
        public int EliminatedItemsInCheckTurn => Items;
        public int EliminatedNodeAndObstacleInCheckTurn => Nodes;

        public void ResetCheckTurnInfo()
        {
            Turns = 0;
            Items = 0;
            Nodes = 0;
        }
    }
}
