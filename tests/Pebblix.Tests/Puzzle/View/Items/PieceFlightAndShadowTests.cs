/*
 * Covers three small helpers that share no state here: the flight of a collected piece, the shadow
 * layer switch and the blast style lookup. Each test builds its own world and only the objects it
 * needs. The piece is driven by a world step, while the layer and blast checks read their results
 * straight after the call.
 */
using Pebblix.Engine;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Items;

/// <summary>The snowman piece's flight to the HUD, the shadow layer, and the blast styles of the pattern pops.</summary>
public sealed class PieceFlightAndShadowTests
{
    [Fact]
    public void A_piece_without_a_HUD_or_a_score_row_still_lands_once_and_switches_itself_off()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        // The world holds nothing but this piece, so the flight has no HUD to aim at.
        var piece = new SceneObject(world, "Piece", null, ui: true).AddComponent<FlyToTarget>();
        var calls = 0;
        piece.FlyToTargetCallback = () => calls++;
        Assert.Equal(0, FlyToTarget.GetSelfIndex(true));
        piece.PlayPizzaFlyAnimation(true);
        world.Step(1f / 60f);
        // The callback must still come, and only once, because whoever waits for the piece to land
        // would otherwise wait forever.
        Assert.Equal(1, calls);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Null(piece.FlyingCopy);
    }

    [Fact]
    public void The_shadow_layer_reaches_active_objects_at_any_depth_but_not_under_an_inactive_one()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var root = new SceneObject(world, "Gun");
        var a = new SceneObject(world, "A", root.Transform);
        var deep = new SceneObject(world, "Deep", a.Transform);
        var off = new SceneObject(world, "Off", root.Transform);
        var underOff = new SceneObject(world, "UnderOff", off.Transform);
        // This object is switched off after its child is attached, so UnderOff is not inactive
        // itself and is skipped only because its parent is.
        off.SetActive(false);
        PuzzleShadowHelper.SetPuzzleShadowLayer(root);
        Assert.Equal("PuzzleShadow", PuzzleShadowHelper.LayerOf(root));
        // Deep sits two levels below the root, so the change has to go down through A and not stop
        // at direct children.
        Assert.Equal("PuzzleShadow", PuzzleShadowHelper.LayerOf(deep));
        Assert.Equal("UI", PuzzleShadowHelper.LayerOf(off));
        Assert.Equal("UI", PuzzleShadowHelper.LayerOf(underOff));
        PuzzleShadowHelper.ResetPuzzleLayer(root);
        Assert.Equal("UI", PuzzleShadowHelper.LayerOf(deep));
    }

    /// <summary>
    /// Both line patterns pull and the area does not, whatever the elimination type, while the
    /// style also changes with the type: a line gives Slight for Item but None for Power.
    /// </summary>
    [Theory]
    [InlineData(PuzzlePatternGroup.Pattern.LineUp, EliminateType.Item, BlastType.Slight, true)]
    [InlineData(PuzzlePatternGroup.Pattern.Area, EliminateType.Item, BlastType.Normal, false)]
    [InlineData(PuzzlePatternGroup.Pattern.LineLeft, EliminateType.Power, BlastType.None, true)]
    public void A_blast_gives_its_push_style_and_never_plays(PuzzlePatternGroup.Pattern pattern, EliminateType kind, BlastType expected, bool pull)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var blast = new BlastEffect();
        blast.Init("ItemLine", pattern, kind);
        Assert.Equal(pull, blast.IsPullBlast());
        // Slight is passed in all three cases, yet Normal and None come back too, so the result is
        // worked out from Init's values and is not just this argument returned.
        Assert.Equal(expected, blast.GetBlastType(null!, BlastType.Slight));
        Assert.False(BlastEffect.HaveBlast());
        Assert.Equal(50f, blast.ExternalForceDistance);
    }
}
