/*
 * Checks which level KX_UILoadLevelManager picks, what a scene switch does to a replay, and how
 * the level background is sized and chosen. The switching tests register the scene services on the
 * world of a ProfileFixture and put small callbacks in place of the real scenes. A switch takes
 * many frames and a request made meanwhile is ignored, so RunUntilIdle has to finish one switch
 * before the next is asked for. The background test uses a full LevelFixture with scripted random
 * numbers.
 */
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Tests.App.Profile;

namespace Pebblix.Tests.Level.LoadLevel;

public sealed class LoadLevelManagerTests
{
    private const float Dt = 1f / 60f;

    private static ProfileFixture Profile(int cleared)
    {
        var values = ProfileFixture.DefaultValues();
        // Makes 15 the last level in the cases below: with 15 or 20 levels cleared, 15 is played
        // again. The caller disposes the fixture.
        values[109] = 15;
        var f = new ProfileFixture(values);
        f.Status.SetClearedLevel(cleared);
        return f;
    }

    // (cleared, replay asked for, level played): the next new level; a replay of a cleared level; a replay of a level
    // not cleared yet is refused; once every shipped level is cleared the last one is played again.
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 0, 5)]
    [InlineData(4, 2, 2)]
    [InlineData(4, 7, 5)]
    [InlineData(14, 0, 15)]
    [InlineData(15, 0, 15)]
    [InlineData(20, 0, 15)]
    public void The_manager_chooses_the_next_level_a_replay_or_the_last_level(int cleared, int replay, int played)
    {
        using var f = Profile(cleared);
        // A replay of 0 asks for none. Level 7 with four cleared is refused, and the next new
        // level, 5, is played.
        GameLevelManager.EnterPreLevel(replay);

        Assert.Equal(played, KX_UILoadLevelManager.ChooseLevelWithinContent());
        Assert.Equal(played, KX_UILoadLevelManager.LevelToPlay);
        Assert.Equal(played, f.Status.GetEnterLevel());
    }

    [Fact]
    public void A_lost_level_is_played_again_and_a_won_one_leads_to_the_next()
    {
        using var f = Profile(3);
        SceneSwitching.Register(f.World);
        GameMainScene.Register(f.World);
        var levelScenes = 0;
        // Counts how often the level scene is built; the reload and the next level should make
        // two.
        f.World.Scenes.Register(KX_UILoadLevelManager.LevelScene, _ => levelScenes++);

        Assert.True(KX_UILoadLevelManager.ReloadLevel());
        RunUntilIdle(f.World);
        Assert.Equal(4, KX_UILoadLevelManager.LevelToPlay);

        // Books the win, taking the cleared level from 3 to 4, so that the next level is 5.
        GameLevelManager.IncreaseLevel(save: true);
        Assert.True(KX_UILoadLevelManager.LoadNextLevel());
        RunUntilIdle(f.World);
        Assert.Equal(5, KX_UILoadLevelManager.LevelToPlay);
        Assert.Equal(2, levelScenes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_home_or_on_to_the_next_level_ends_a_replay(bool home)
    {
        using var f = Profile(6);
        SceneSwitching.Register(f.World);
        GameMainScene.Register(f.World);
        f.World.Scenes.Register(KX_UILoadLevelManager.LevelScene, _ => { });
        f.World.Scenes.Register(KX_UILoadLevelManager.HomeScene, _ => { });
        GameLevelManager.EnterPreLevel(3);

        Assert.True(home ? KX_UILoadLevelManager.LoadLoading() : KX_UILoadLevelManager.LoadNextLevel());

        // No frame has run yet: the replay ends as soon as the request is accepted, and the level
        // to play is again 6 + 1 = 7.
        Assert.False(GameLevelManager.IsEnterOldLevel());
        Assert.Equal(7, KX_UILoadLevelManager.LevelToPlay);
    }

    [Fact]
    public void A_refused_request_leaves_the_replay_as_it_was()
    {
        using var f = Profile(6);
        SceneSwitching.Register(f.World);
        GameMainScene.Register(f.World);
        f.World.Scenes.Register(KX_UILoadLevelManager.LevelScene, _ => { });
        using var log = Log.Capture();
        // This switch is started but not stepped, so it is still under way when the two requests
        // below arrive.
        Assert.True(KX_UILoadLevelManager.LoadLevel());
        GameLevelManager.EnterPreLevel(3);

        Assert.False(KX_UILoadLevelManager.LoadNextLevel());
        Assert.False(KX_UILoadLevelManager.LoadLoading());

        Assert.Equal(3, GameLevelManager.EnterOldLevel);
        Assert.True(log.Contains(LogLevel.Warning, "is ignored"));
    }

    /// <summary>
    /// The factor is the screen's height over width, divided by 16/9: 2340 / 1080 / (16 / 9) =
    /// 1.21875. Wider screens stay at 1, and so does a width of 0.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2340f, 1.21875f)]
    [InlineData(1080f, 1920f, 1f)]
    [InlineData(1440f, 1920f, 1f)]
    [InlineData(0f, 1920f, 1f)]
    public void The_background_widens_only_on_screens_taller_than_nine_by_sixteen(float w, float h, float factor) =>
        Assert.Equal(factor, LevelBGSizeAdjust.WideningOf(new Vector2(w, h)), 5);

    [Fact]
    public void The_level_background_lies_behind_the_board_stays_for_a_retry_and_is_drawn_anew_after_a_win()
    {
        using var level = new LevelFixture();
        var world = level.World;
        var placed = world.FindComponent<KX_LevelBgSwitch>()!;
        Assert.Equal("LevelBackground", placed.Transform.Parent!.SceneObject.Name);
        Assert.False(placed.LevelBgImage!.RaycastTarget);
        Assert.True(placed.LevelBgImage.Enabled);
        // The pick is only drawn: it comes from the effects' source and leaves the rules' numbers alone.
        var rules = new Draws();
        world.Random = rules;
        // The first draw gives bg1 and the second bg0. A draw during the retry would use up the 0
        // too early and show bg0 there.
        world.EffectsRandom = new Draws(1, 0);
        var status = level.Profile.Status;
        status.ResetLevelBG();
        Assert.Same(world.Textures.GetSprite("level/bg1"), Background(world, placed));
        // A retry builds the scene again: the same picture, nothing drawn.
        Assert.Same(world.Textures.GetSprite("level/bg1"), Background(world, placed));
        // Forgets the stored pick, as after a win, so the next build draws again.
        status.ResetLevelBG();
        Assert.Same(world.Textures.GetSprite("level/bg0"), Background(world, placed));
        Assert.Equal(0, rules.Count);
    }

    private static Pebblix.Engine.Drawing.Sprite? Background(World world, KX_LevelBgSwitch placed)
    {
        var bg = KX_LevelBgSwitch.Create(world, placed.Transform.Parent!);
        // The sprite is read after one frame, giving the new background time to set its picture.
        world.Step(Dt);
        return bg.LevelBgImage!.Sprite;
    }

    // Hands out the scripted numbers in turn and counts every draw.
    private sealed class Draws(params int[] script) : Pebblix.Engine.Platform.IRandomSource
    {
        private int _next;

        public int Count { get; private set; }

        public int Range(int minInclusive, int maxExclusive)
        {
            Count++;
            // The bounds are ignored, so the script has to hold fitting numbers; a draw past its
            // end throws.
            return script[_next++];
        }

        public float Range(float minInclusive, float maxInclusive)
        {
            Count++;
            return minInclusive;
        }

        public float Value
        {
            get
            {
                Count++;
                return 0f;
            }
        }
    }

    private static void RunUntilIdle(World world)
    {
        // Waits for the switch and also for the loading screen to finish fading; with no loading
        // screen the second condition is false. The limit of 1200 steps is 20 seconds of game
        // time, after which a switch that hangs fails the assert instead of looping forever.
        for (var i = 0; i < 1200 && (KX_UILoadLevelManager.IsSwitching || KX_UILoadingProgress.Instance is { OutComplete: false }); i++) world.Step(Dt);
        Assert.False(KX_UILoadLevelManager.IsSwitching);
    }
}
