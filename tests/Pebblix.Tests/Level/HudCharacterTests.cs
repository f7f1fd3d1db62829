/*
 * Checks the clip order of the HUD's character in a level fixture whose frames are stepped by
 * hand. The waits for idle and one-shot clips use the skeleton's own duration plus 0.1 s, so the
 * handover at the end of a clip has happened before the current name is read. Requests go in as
 * events on the shared event manager, not as calls on the skeleton, so the listening side is
 * covered too.
 */
using OrvaneP1.UI;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Level;

/// <summary>The HUD's character plays what it is asked for and takes its idle turns in between.</summary>
public sealed class HudCharacterTests
{
    [Fact]
    public void The_character_has_every_animation_the_hud_names_and_idles_in_turns()
    {
        using var level = new LevelFixture();
        var skeleton = level.Hud.charSkeleton;
        Assert.NotNull(skeleton);
        Assert.All(HudCharacter.Animations, name => Assert.True(skeleton.HasAnimation(name), name));
        Assert.Equal(PuzzleHUD.IDLE_1, skeleton.CurrentAnimation);
        level.Seconds(skeleton.GetDuration(PuzzleHUD.IDLE_1) + 0.1f);
        Assert.Equal(PuzzleHUD.IDLE_2, skeleton.CurrentAnimation);
        level.Seconds(skeleton.GetDuration(PuzzleHUD.IDLE_2) + 0.1f);
        Assert.Equal(PuzzleHUD.IDLE_1, skeleton.CurrentAnimation);
    }

    [Fact]
    public void A_single_animation_plays_once_and_the_idle_comes_back_while_a_looping_one_stays()
    {
        using var level = new LevelFixture();
        var skeleton = level.Hud.charSkeleton!;
        VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnCharAnimEvent { AnimName = PuzzleHUD.BIG_ITEM, Loop = false });
        Assert.Equal(PuzzleHUD.BIG_ITEM, skeleton.CurrentAnimation);
        level.Seconds(skeleton.GetDuration(PuzzleHUD.BIG_ITEM) + 0.1f);
        Assert.Equal(PuzzleHUD.IDLE_1, skeleton.CurrentAnimation);

        VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnCharAnimEvent { AnimName = PuzzleHUD.WIN_GAME, Loop = true });
        level.Seconds(3f);
        Assert.Equal(PuzzleHUD.WIN_GAME, skeleton.CurrentAnimation);
        Assert.True(skeleton.IsPlaying);
        // Tells a loop from a clip held on its last frame: two full rounds within the 3 s wait
        // need a clip of at most 1.5 s.
        Assert.True(skeleton.CompletedLoops >= 2);
    }
}
