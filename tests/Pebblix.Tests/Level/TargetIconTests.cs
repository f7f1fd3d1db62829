/*
 * Checks the pictures that stand for level targets, both as pixels and as wired into the HUD. The
 * pixel tests build a PuzzleKit world, fetch sprites by target kind, and shrink them with
 * AtHudSize so that DifferingCells can count how far two of them differ. AskableKinds supplies the
 * kinds to test from the enum itself, so a newly added member is tested without editing a list.
 * The last test instead raises the level-start event in a LevelFixture and reads the sprite names
 * off the HUD's items.
 */
using OrvaneP1.UI;
using Pebblix.Engine.Drawing;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;
using TamberFramework;

namespace Pebblix.Tests.Level;

/// <summary>The HUD's target icons: one of its own for every kind a level can ask for, told apart at the HUD's size.</summary>
public sealed class TargetIconTests
{
    // The icon shrunk to a small HUD (a 32-pixel square), as averaged colour cells.
    private const int HudPixels = 32;

    /// <summary>
    /// Box-averages the texture into 32 x 32 cells, stored row by row with four floats each:
    /// premultiplied red, green, blue, then alpha. The texture must be at least 32 pixels each way,
    /// or some cell receives no pixel and its 0/0 becomes NaN, which passes no threshold below.
    /// </summary>
    private static float[] AtHudSize(Sprite sprite)
    {
        var tex = sprite.Texture;
        var cells = new float[HudPixels * HudPixels * 4];
        var counts = new int[HudPixels * HudPixels];
        for (var y = 0; y < tex.Height; y++)
        {
            for (var x = 0; x < tex.Width; x++)
            {
                // The integer division has to come before the second multiplication, as it floors
                // to a whole row. In a 128 x 128 texture, pixel (70, 5) gives row 160 / 128 = 1
                // and column 2240 / 128 = 17, so cell 1 * 32 + 17 = 49.
                var cell = y * HudPixels / tex.Height * HudPixels + x * HudPixels / tex.Width;
                var j = (y * tex.Width + x) * 4;
                var a = tex.Pixels[j + 3] / 255f;
                // Premultiplied, so a clear pixel counts as nothing whatever colour it holds.
                for (var k = 0; k < 3; k++) cells[cell * 4 + k] += tex.Pixels[j + k] / 255f * a;
                cells[cell * 4 + 3] += a;
                counts[cell]++;
            }
        }
        for (var i = 0; i < cells.Length; i++) cells[i] /= counts[i / 4];
        return cells;
    }

    /// <summary>
    /// Counts cells whose four channel differences add up to more than 0.25. Alpha is part of the
    /// sum, so a clear cell and an opaque black one differ by 1 although their colours are both
    /// zero.
    /// </summary>
    private static int DifferingCells(float[] a, float[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var d = MathF.Abs(a[i] - b[i]) + MathF.Abs(a[i + 1] - b[i + 1]) + MathF.Abs(a[i + 2] - b[i + 2]) + MathF.Abs(a[i + 3] - b[i + 3]);
            if (d > 0.25f) n++;
        }
        return n;
    }

    // Every kind the level format accepts (the validator refuses only None and Count).
    private static IEnumerable<GameTargetType> AskableKinds() =>
        Enum.GetValues<GameTargetType>().Where(t => t is not GameTargetType.None and not GameTargetType.Count);

    [Fact]
    public void A_world_that_draws_nothing_paints_an_icon_only_when_it_is_read_and_then_the_same_bytes()
    {
        var drawn = new Dictionary<GameTargetType, byte[]>();
        using (var kit = new PuzzleKit())
        {
            foreach (var kind in AskableKinds())
            {
                // Kinds without a picture here are left out, so the second world is asked only for
                // icons known to exist.
                if (TargetIcons.Get(kit.World, kind) is { } icon) drawn[kind] = icon.Texture.Pixels.ToArray();
            }
        }
        Assert.NotEmpty(drawn);
        using var quiet = new PuzzleKit();
        // Set before any icon is requested, so that every Get below runs under the flag.
        quiet.World.SkipsDrawOnlyWork = true;
        var icons = drawn.Keys.ToDictionary(k => k, k => TargetIcons.Get(quiet.World, k)!);
        // This has to run before the byte comparison, because reading Pixels is what triggers the
        // painting.
        Assert.All(icons, p => Assert.False(p.Value.Texture.HoldsPixels, p.Key + " was painted before anything read it"));
        foreach (var (kind, pixels) in drawn) Assert.True(pixels.AsSpan().SequenceEqual(icons[kind].Texture.Pixels), kind + " reads other bytes");
    }

    [Fact]
    public void Every_kind_a_level_can_ask_for_has_an_icon_of_its_own_that_reads_at_the_hud_size()
    {
        using var kit = new PuzzleKit();
        var generic = kit.World.Textures.Has(LevelArt.GenericTarget) ? kit.World.Textures.GetSprite(LevelArt.GenericTarget) : null;
        var icons = AskableKinds().Select(t => (Kind: t, Sprite: LevelArt.TargetIcon(kit.World, t))).ToList();
        Assert.NotEmpty(icons);
        foreach (var (kind, sprite) in icons)
        {
            Assert.NotEqual(LevelArt.GenericTarget, sprite.Name);
            if (generic != null) Assert.NotSame(generic, sprite);
            // Something is painted: at least a tenth of the icon is covered.
            var covered = AtHudSize(sprite).Where((v, i) => i % 4 == 3 && v > 0.5f).Count();
            // Integer division makes the bound 1024 / 10 = 102, so 103 covered cells are the
            // fewest that pass.
            Assert.True(covered > HudPixels * HudPixels / 10, kind + " is nearly empty (" + covered + " cells)");
        }
        var shrunk = icons.Select(i => AtHudSize(i.Sprite)).ToList();
        for (var i = 0; i < icons.Count; i++)
        {
            for (var j = i + 1; j < icons.Count; j++)
            {
                var a = icons[i].Kind;
                var b = icons[j].Kind;
                // Kinds that map to one icon must return the very same sprite; comparing their
                // pixels would give 0 cells apart and fail.
                if (TargetIcons.IconKind(a) == TargetIcons.IconKind(b))
                {
                    Assert.Same(icons[i].Sprite, icons[j].Sprite);
                    continue;
                }
                // Fewer than 30 of the 1024 cells apart would read as the same picture on the HUD.
                var apart = DifferingCells(shrunk[i], shrunk[j]);
                Assert.True(apart >= 30, a + " and " + b + " look alike at the HUD's size (" + apart + " cells apart)");
            }
        }
    }

    [Fact]
    public void Only_the_same_things_share_an_icon()
    {
        // A kind with its own icon maps to itself and drops out, leaving just the borrowers. A new
        // shared icon therefore has to be added to the expected pairs.
        var shared = AskableKinds().Where(t => TargetIcons.IconKind(t) != t).ToDictionary(t => t, TargetIcons.IconKind);
        Assert.Equal(new Dictionary<GameTargetType, GameTargetType>
        {
            [GameTargetType.SnowManPro] = GameTargetType.SnowMan,
            [GameTargetType.DropOut] = GameTargetType.DropCollect,
        }, shared);
    }

    [Fact]
    public void A_value_the_game_does_not_know_shows_the_neutral_tile_and_colours_their_plain_node()
    {
        using var kit = new PuzzleKit();
        Assert.Equal(LevelArt.GenericTarget, LevelArt.TargetIcon(kit.World, (GameTargetType)99).Name);
        Assert.Equal(LevelArt.GenericTarget, LevelArt.TargetIcon(kit.World, GameTargetType.None).Name);
        Assert.Equal(BoardArt.NodePictureName(NodeValue.Red, NodeType.None), LevelArt.TargetIcon(kit.World, GameTargetType.Red).Name);
        Assert.Null(TargetIcons.Get(kit.World, GameTargetType.Count));
    }
    [Fact]
    public void The_hud_shows_each_obstacle_target_with_its_own_icon()
    {
        using var level = new LevelFixture();
        GameTargetType[] kinds = [GameTargetType.ClearIce, GameTargetType.Boulder, GameTargetType.Chain, GameTargetType.FindHidden];
        VantorEventManager.Instance.Raise(new PuzzleHUD.OnInitLevelInspectorEvent
        {
            Level = 7,
            LeftStep = 20,
            Targets = kinds.Select(k => new LevelData.LevelTarget(k, 3)).ToList(),
        });
        level.Step(1);
        var shown = level.Hud.TargetItems.Select(t => t.targetImage!.Sprite!.Name).ToList();
        // The comparison is ordered, so the HUD's items must follow the order of the event's
        // target list.
        Assert.Equal(kinds.Select(k => TargetIcons.PictureName(k)), shown);
    }
}
