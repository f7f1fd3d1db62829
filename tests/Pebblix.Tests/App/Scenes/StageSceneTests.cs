/*
 * Covers the scene controllers: which one is current, how popups are counted through the event
 * bus, how objects are lifted above popups and put back, and how a pending duplicate exchange is
 * shown. The current controller is static and follows scene loads, while the bus is reached
 * through a shared instance. Highlight tests build a small UI tree with HighlightScene; the reward
 * tests run coroutines on a PrizeScene against the profile of a ProfileFixture.
 */
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Tests.App.Profile;
using TamberFramework;

namespace Pebblix.Tests.App.Scenes;

/// <summary>A controller whose message popup is held open by the test, and which records what it was asked to show.</summary>
internal sealed class PrizeScene : KX_StageSceneWithCommonPopups
{
    /// <summary>
    /// Stands in for the popup state: coroutines that wait on HaveMessage go on when the test sets
    /// this to false.
    /// </summary>
    public bool MessageOpen { get; set; }
    public List<(int[] Items, int[] Counts, int Tip)> Shown { get; } = [];

    public override bool HaveMessage() => MessageOpen;

    /// <summary>
    /// Copies both lists into arrays, so a caller that reuses or clears its lists afterwards cannot
    /// change the record.
    /// </summary>
    public override void ShowRewards(List<int> items, List<int> count, int tipIndex) => Shown.Add(([.. items], [.. count], tipIndex));
}

public sealed class StageSceneTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Each_scene_makes_its_controller_current_with_its_type()
    {
        using var f = new SceneSwitchFixture();
        Assert.Equal(KX_StageScene.ESceneType.GameLoading, KX_StageScene.CurrentScene!.SceneType);
        Assert.IsType<JournalScene>(KX_StageScene.GetCurrentSceneWithCommonPopups());

        // LoadNow swaps the scene without the overlay, so the controller can be checked straight
        // away with no frames in between.
        f.World.Scenes.LoadNow(KX_GameSceneLoading.SceneName);
        Assert.IsType<KX_GameSceneLoading>(KX_StageScene.GetCurrentScene());
        Assert.Equal(KX_StageScene.ESceneType.None, KX_StageScene.CurrentScene!.SceneType);
        // The loading scene's controller has no common popups, so the value left by the previous
        // scene must be gone too.
        Assert.Null(KX_StageScene.CurrentSceneWithCommonPopups);

        f.World.Scenes.LoadNow("Beta");
        Assert.Equal(KX_StageScene.ESceneType.GameVelmoraMain, KX_StageScene.CurrentScene!.SceneType);
    }

    [Fact]
    public void The_popup_count_never_goes_below_zero_and_starts_afresh_in_each_scene()
    {
        using var f = new SceneSwitchFixture();
        var bus = VantorEventManager.Instance;
        var first = (KX_StageSceneWithCommonPopups)KX_StageScene.CurrentScene!;
        // Lowering at zero must be dropped and not remembered: if the count went to -1, the
        // following +1 would give 0 instead of 1.
        bus.Raise(new UpdatePopupLayerCount(-1));
        bus.Raise(new UpdatePopupLayerCount(1));
        Assert.Equal(1, first.PopupCount);
        Assert.False(first.HaveNoPopups());
        // Leaves the first scene with two open popups, so the zero in the next scene cannot be a
        // coincidence.
        bus.Raise(new UpdatePopupLayerCount(1));

        f.World.Scenes.LoadNow("Beta");
        var second = (KX_StageSceneWithCommonPopups)KX_StageScene.CurrentScene!;
        Assert.Equal(0, second.PopupCount);
        bus.Raise(new UpdatePopupLayerCount(-1));
        Assert.True(second.HaveNoPopups());
    }

    [Fact]
    public void A_highlighted_object_goes_above_the_popups_and_back_where_it_was()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        var (scene, panel, button, layer) = HighlightScene(world);
        var before = button.Transform.Position;

        scene.HighlightObject(button, useCanvasOverride: false);
        Assert.Same(layer.Transform, button.Transform.Parent);
        // Compared to three decimals because moving to another parent recomputes the local
        // position. The panel is offset by (100, -50), so keeping the old local position would
        // visibly shift the button.
        Assert.Equal(before.X, button.Transform.Position.X, 3);
        Assert.Equal(before.Y, button.Transform.Position.Y, 3);
        Assert.True(scene.IsHighlight(button));

        scene.RemoveAllHighlight();
        Assert.Same(panel.Transform, button.Transform.Parent);
        // Index 0 puts the button back before its sibling "other"; simply attaching it again would
        // place it last.
        Assert.Equal(0, button.Transform.SiblingIndex);
        Assert.Equal(before, button.Transform.Position);
        Assert.False(scene.IsHighlight(button));
    }

    [Fact]
    public void Highlighting_records_nothing_for_an_object_already_in_the_layer_and_forgets_objects_moved_out()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        var (scene, panel, button, layer) = HighlightScene(world);
        // Already a child of the layer, so there is no former place to return to, and removing the
        // highlights must leave it there.
        var resident = new SceneObject(world, "resident", layer.Transform, ui: true);
        scene.HighlightObject(resident, useCanvasOverride: false);
        Assert.False(scene.IsHighlight(resident));

        scene.HighlightObject(button, useCanvasOverride: false);
        var elsewhere = new SceneObject(world, "elsewhere", null, ui: true);
        // Moves the button away while it is highlighted. Removal must respect the new parent and
        // not pull it back to the panel, yet still forget the entry.
        button.Transform.SetParent(elsewhere.Transform);
        scene.RemoveAllHighlight();
        Assert.Same(elsewhere.Transform, button.Transform.Parent);
        Assert.False(scene.IsHighlight(button));
        Assert.Same(layer.Transform, resident.Transform.Parent);
        _ = panel;
    }

    [Fact]
    public void A_canvas_override_puts_the_object_on_the_popup_layer_until_all_highlights_are_removed()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        var (scene, panel, button, _) = HighlightScene(world);
        scene.HighlightObject(button, useCanvasOverride: true, priorityBias: 5);
        // HighlightScene gives the button no canvas, so this one was added by HighlightObject.
        var canvas = button.GetComponent<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(KX_StageScene.PopUpMenuLayer, canvas.SortingLayerName);
        // The bias of 5 is included in 1105. With the override the button is lifted by sorting
        // alone and keeps its parent.
        Assert.Equal(1105, canvas.SortingOrder);
        Assert.Same(panel.Transform, button.Transform.Parent);

        scene.RemoveAllHighlight();
        Assert.False(canvas.OverrideSorting);
        Assert.Empty(scene.OverrideCanvasPool);
    }

    [Fact]
    public void In_a_scene_without_common_popups_the_skin_gain_passes_straight_to_the_duplicate_exchange_and_clears_it()
    {
        using var f = new ProfileFixture();
        // An amount of 0 means there is nothing to show, but the type is set to 4 so that its
        // clearing can be observed.
        f.Status.SetDuplicateItemExchange(0);
        f.Status.SetDuplicateItemType(4);
        var scene = new SceneObject(f.World, "level").AddComponent<PrizeScene>();
        var routine = scene.StartRoutine(scene.crProcessSkinGain(7));

        f.World.StepFrames(20);

        Assert.True(routine.IsDone);
        Assert.Empty(scene.Shown);
        Assert.Equal(0, f.Status.GetDuplicateItemType());
    }

    [Fact]
    public void A_pending_duplicate_exchange_is_shown_and_cleared_only_once_the_message_closes()
    {
        using var f = new ProfileFixture();
        f.Status.SetDuplicateItemExchange(30);
        f.Status.SetDuplicateItemType(2);
        var scene = new SceneObject(f.World, "home").AddComponent<PrizeScene>();
        scene.MessageOpen = true;
        scene.StartRoutine(scene.crProcessDuplicate());

        // A second passes with the message open: the reward is shown once, not once per frame, and
        // the stored amount stays until the message closes.
        f.World.StepFrames(60);
        var shown = Assert.Single(scene.Shown);
        // The stored amount of 30 becomes the count and the stored type of 2 becomes the tip
        // index.
        Assert.Equal([5], shown.Items);
        Assert.Equal([30], shown.Counts);
        Assert.Equal(2, shown.Tip);
        Assert.Equal(30, f.Status.GetDuplicateItemExchange());

        scene.MessageOpen = false;
        f.World.StepFrames(2);
        Assert.Equal(0, f.Status.GetDuplicateItemExchange());
        Assert.Equal(0, f.Status.GetDuplicateItemType());
    }

    /// <summary>
    /// Builds a root canvas with two children, the offset panel and the highlight layer. The button
    /// comes first in the panel and "other" second, so both a lost offset and a lost sibling order
    /// can be detected. The controller sits on the root and gets its layer by hand.
    /// </summary>
    private static (KX_StageScene Scene, SceneObject Panel, SceneObject Button, SceneObject Layer) HighlightScene(World world)
    {
        var root = new SceneObject(world, "root", null, ui: true);
        root.AddComponent<Canvas>();
        var panel = new SceneObject(world, "panel", root.Transform, ui: true);
        panel.Transform.LocalPosition = new Vector3(100f, -50f, 0f);
        var button = new SceneObject(world, "button", panel.Transform, ui: true);
        button.Transform.LocalPosition = new Vector3(20f, 30f, 5f);
        new SceneObject(world, "other", panel.Transform, ui: true);
        var layer = new SceneObject(world, "highlight", root.Transform, ui: true);
        var scene = root.AddComponent<PrizeScene>();
        scene.HighlightLayer = layer.Transform;
        return (scene, panel, button, layer);
    }
}
