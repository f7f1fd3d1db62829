/*
 * Checks the sound manager's effects, its music and the bank of effect names. Most tests run in a
 * UiWorld, whose recording output logs the clip name of each voice started, so a test counts plays
 * instead of listening. Time moves only when a test steps the world by 1/60 s frames, which makes
 * cool-down and fade moments exact to within a frame. Switches are set on the fake host, while
 * level starts and music volume changes arrive as events on the shared VantorEventManager.
 */
using Pebblix.Engine;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.UI;

public sealed class SoundTests
{
    [Fact]
    public void A_clip_replays_only_after_its_cool_down_and_the_first_request_always_plays()
    {
        using var ui = new UiWorld();
        ui.Sound.PlaySFX("Cube_Clear");
        ui.Sound.PlaySFX("Cube_Clear");
        Assert.Equal(1, ui.Audio.Count("Cube_Clear"));

        // Six frames are 0.1 s and the clip is still held back; the seventh brings the gap to
        // about 0.117 s and lets it through.
        ui.Steps(6);
        ui.Sound.PlaySFX("Cube_Clear");
        Assert.Equal(1, ui.Audio.Count("Cube_Clear"));
        ui.Steps(1);
        ui.Sound.PlaySFX("Cube_Clear");
        Assert.Equal(2, ui.Audio.Count("Cube_Clear"));

        // A zero guard never holds a request back; a longer one holds for longer.
        ui.Sound.PlaySFX("Cube_Clear", 0f);
        Assert.Equal(3, ui.Audio.Count("Cube_Clear"));
        // Twelve frames are 0.2 s, enough for the default guard but not for the 0.5 s passed here,
        // so the count stays at 3.
        ui.Steps(12);
        ui.Sound.PlaySFX("Cube_Clear", 0.5f);
        Assert.Equal(3, ui.Audio.Count("Cube_Clear"));
    }

    [Fact]
    public void The_cool_down_runs_on_game_time()
    {
        using var ui = new UiWorld();
        ui.World.Time.TimeScale = 0.5f;
        ui.Sound.PlaySFX("Cube_Clear");
        // 7 frames are over 0.1 s of real time but under 0.06 s of game time.
        ui.Steps(7);
        ui.Sound.PlaySFX("Cube_Clear");
        Assert.Equal(1, ui.Audio.Count("Cube_Clear"));
        // Fourteen frames at half speed make about 0.117 s of game time since the first play,
        // which is past the guard.
        ui.Steps(7);
        ui.Sound.PlaySFX("Cube_Clear");
        Assert.Equal(2, ui.Audio.Count("Cube_Clear"));
    }

    [Fact]
    public void With_the_sound_switch_off_nothing_plays_and_the_guard_is_untouched()
    {
        using var ui = new UiWorld();
        ui.Host.SoundOn = false;
        ui.Sound.PlaySFX("Cube_Clear");
        // Passing a clip directly with Force priority skips the lookup by name, yet the switch
        // still wins. The empty guard shows that refused requests leave no cool-down behind to
        // delay the first sound after switching on again.
        ui.Sound.Play(ui.World.Audio.GetClip("Cube_Clear"), 0.1f, true, KX_GameSoundManager.SFXPriority.Force,
            KX_GameSoundManager.SFXSourceType.Basic, 1f);
        Assert.Empty(ui.Audio.Played);
        Assert.Equal(0, ui.Sound.CoolDownCount);
    }

    [Fact]
    public void A_level_start_empties_the_guard()
    {
        using var ui = new UiWorld();
        ui.Sound.PlaySFX("Cube_Clear");
        // The handler runs inside Raise: the guard is read with no step in between, and the same
        // clip then plays again with no game time passed.
        VantorEventManager.Instance.Raise(GameStartEvent.Shared);
        Assert.Equal(0, ui.Sound.CoolDownCount);
        ui.Sound.PlaySFX("Cube_Clear");
        Assert.Equal(2, ui.Audio.Count("Cube_Clear"));
    }

    [Fact]
    public void A_name_without_a_clip_is_reported_once_and_a_steering_cue_not_at_all()
    {
        using var ui = new UiWorld();
        using var log = Log.Capture();
        ui.Sound.PlaySFX("NoSuchSound");
        ui.Sound.PlaySFX("NoSuchSound");
        ui.Sound.PlaySFX("StopBgm");
        ui.Sound.PlaySFX("");
        Assert.Empty(ui.Audio.Played);
        // Single demands exactly one matching line, so both a missing report and a repeated one
        // fail.
        Assert.Single(log.Lines, l => l.Message.Contains("NoSuchSound", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("StopBgm", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_listed_effect_is_a_short_distinct_sound_of_its_own_name()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        // Maps the hash of a clip's samples to the first name that produced it, so a failure can
        // name both twins. HashCode is seeded per process, so these keys are only good for
        // comparison within one run and must not be stored.
        var seen = new Dictionary<int, string>();
        foreach (var name in SoundBank.Names)
        {
            var clip = SoundRecipes.Make(name, SoundBank.FamilyOf(name));
            Assert.Equal(name, clip.Name);
            Assert.InRange(clip.Length, 0.04f, 2f);
            var peak = 0;
            var hash = new HashCode();
            foreach (var s in clip.Samples)
            {
                peak = Math.Max(peak, Math.Abs((int)s));
                hash.Add(s);
            }
            // The peak is the largest absolute sample, so a single loud sample is enough to pass;
            // this guards against near silence, not against a low average level.
            Assert.True(peak > 8000, name + " is nearly silent");
            var key = hash.ToHashCode();
            Assert.False(seen.TryGetValue(key, out var twin), name + " sounds exactly like " + twin);
            seen[key] = name;
        }
    }

    [Fact]
    public void The_names_the_manager_hands_out_and_the_vocabularies_are_all_in_the_list()
    {
        using var ui = new UiWorld();
        var s = ui.Sound;
        string[] fields =
        [
            s.defaultButtonSoundName, s.defaultButtonInvalidSoundName, s.defaultButtonCloseSoundName, s.earnGoldSoundName,
            s.earnDiamondSoundName, s.buyDiamondSoundName, s.earnLifeSoundName, s.fillLifeSoundName, s.getStuffSoundName,
            s.openSoundName, s.unlockSoundName, s.lottoryBGMName, s.lottoryPackageSmallName, s.lottoryPackageLargeName,
            s.themeGainName, s.christmasWinName, s.boxOpenName, s.boxShowName, s.elflyName, s.lightupName,
        ];
        foreach (var name in fields) Assert.NotNull(s.FindSFXSources(name));
        foreach (var name in Enum.GetNames<SFXName>())
        {
            // The member end is exempt from needing a clip; any other name added to the enum needs
            // one, or this test fails.
            if (name != nameof(SFXName.end)) Assert.NotNull(s.FindSFXSources(name));
        }
        foreach (var name in Enum.GetNames<CueAudioManager.EventType>())
        {
            // A cue may lack a clip only if the bank lists it as silent, so a new event type needs
            // one or the other.
            if (name != "None") Assert.True(s.FindSFXSources(name) != null || SoundBank.IsSilentCue(name), name);
        }
        Assert.NotNull(s.puzzleBGM);
        Assert.NotNull(s.homeBGM);
    }

    [Fact]
    public void A_new_track_fades_the_old_one_out_over_a_second_then_fades_in()
    {
        using var ui = new UiWorld();
        var source = ui.Sound.BGMSource!;
        ui.Sound.PlayHomeBGM();
        ui.Seconds(0.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);

        // The one source carries both tracks in turn. At 0.5 s it still holds the home clip at
        // about half volume, by 1.05 s the clip has been swapped, and by 1.2 s the level track is
        // at full volume.
        ui.Sound.PlayPuzzleBGM();
        ui.Seconds(0.5f);
        Assert.Equal(SoundNames.MusicHome, source.Clip!.Name);
        Assert.InRange(source.Volume, 0.4f, 0.6f);
        ui.Seconds(0.55f);
        Assert.Equal(SoundNames.MusicLevel, source.Clip!.Name);
        ui.Seconds(0.15f);
        Assert.Equal(1f, source.Volume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Music_switched_off_ramps_to_silence_and_stops_and_on_again_restarts_the_same_track()
    {
        using var ui = new UiWorld();
        var source = ui.Sound.BGMSource!;
        ui.Sound.PlayHomeBGM();
        ui.Steps(2);
        ui.Host.MusicOn = false;
        // The host's flag and the event are raised as a pair: the event starts the ramp, and the
        // 0.6 s wait outlasts its 0.5.
        VantorEventManager.Instance.Raise(new MusicVolumeEvent(0f, 0.5f));
        ui.Seconds(0.6f);
        Assert.False(source.IsPlaying);

        // A track requested while music is off does not replace the clip on the source, which is
        // why the home track is the one that comes back below.
        ui.Sound.PlayPuzzleBGM();
        Assert.Equal(SoundNames.MusicHome, source.Clip!.Name);

        ui.Host.MusicOn = true;
        VantorEventManager.Instance.Raise(new MusicVolumeEvent(1f, 0.5f));
        ui.Seconds(0.6f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
        Assert.Equal(SoundNames.MusicHome, source.Clip.Name);
    }

    [Fact]
    public void A_fade_to_the_volume_it_already_has_ends_at_once_and_runs_its_callback()
    {
        using var ui = new UiWorld();
        ui.Sound.PlayHomeBGM();
        ui.Seconds(0.2f);
        var done = 0;
        // The music already stands at 1, so there is nothing to fade. The callback must run inside
        // the call, since no step follows, and no coroutine may be left behind.
        ui.Sound.BGMFadeTo(0.5f, 1f, () => done++);
        Assert.Equal(1, done);
        Assert.Null(ui.Sound.MusicCoroutine);
    }
}
