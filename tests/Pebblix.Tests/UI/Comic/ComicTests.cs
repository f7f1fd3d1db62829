/*
 * Drives the comic, its skip component and the pointer tracker in a bare world, frame by frame.
 * The comic's pages are Animator states chained by name, and an exit hook on the last page marks
 * the comic finished. Skipping reaches the finished state without running the animator through its
 * pages. Except for the plain end hook test, a first step sets the components up before they are
 * acted on.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Tests.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Tests.UI.Comic;

public sealed class ComicTests
{
    // A comic of three pages of a second each, finished by the last page's exit hook.
    private static (KX_UIComic Comic, Animator Pages) Comic(World world)
    {
        var obj = new SceneObject(world, "comic");
        var comic = obj.AddComponent<KX_UIComic>();
        var pages = obj.AddComponent<Animator>();
        pages.AddState("Page1", 1f, next: "Page2");
        pages.AddState("Page2", 1f, next: "Page3");
        pages.AddState("Page3", 1f, next: "End");
        // End has no next state, so the animator rests there once Page3 has been left and its hook
        // has run.
        pages.AddState("End", 0f);
        pages.AddStateHook("Page3", new KX_GameAnimationSceneEndBehaviour());
        return (comic, pages);
    }

    [Fact]
    public void The_comic_turns_its_pages_and_finishes_when_the_last_page_ends()
    {
        using var world = UiFixture.NewWorld();
        var (comic, pages) = Comic(world);
        // Set to true beforehand so that the first step has to clear it; otherwise the comic would
        // count as finished before showing a page.
        comic.bFinish = true;
        world.Step(UiFixture.Dt);
        // Made ready before its first frame.
        Assert.False(comic.HasFinished());
        var seen = new List<string>();
        // The cap of 200 steps ends the loop if the finish never comes, and the assertions then
        // fail instead of hanging.
        for (var i = 0; i < 200 && !comic.HasFinished(); i++)
        {
            world.Step(UiFixture.Dt);
            // Only changes of state are recorded, so the list gives page order and not frames. End
            // appears because the state is read after the step in which the hook finished the
            // comic.
            if (seen.Count == 0 || seen[^1] != pages.CurrentState) seen.Add(pages.CurrentState!);
        }
        Assert.Equal(["Page1", "Page2", "Page3", "End"], seen);
        Assert.True(comic.HasFinished());
    }

    [Fact]
    public void Skip_finishes_every_enabled_comic_at_once_and_a_disabled_one_does_not_hear_it()
    {
        using var world = UiFixture.NewWorld();
        var (shown, pages) = Comic(world);
        var (hidden, _) = Comic(world);
        var skip = new SceneObject(world, "skip").AddComponent<KX_UIComicSkip>();
        world.Step(UiFixture.Dt);
        // Disabled only after its first step, so a comic that was already set up must stop hearing
        // the skip.
        hidden.Enabled = false;
        skip.SkipComic();
        Assert.True(shown.HasFinished());
        // Still on the first page: the finish came from the skip and not from the exit hook.
        Assert.Equal("Page1", pages.CurrentState);
        Assert.False(hidden.HasFinished());
    }

    [Fact]
    public void The_end_hook_leaves_an_object_without_a_comic_alone()
    {
        using var world = UiFixture.NewWorld();
        var pages = new SceneObject(world, "plain").AddComponent<Animator>();
        pages.AddState("Only", 0.1f, next: "End");
        pages.AddState("End", 0f);
        // The hook runs on an object with no KX_UIComic; reaching End shows that it neither throws
        // nor holds the animator up.
        pages.AddStateHook("Only", new KX_GameAnimationSceneEndBehaviour());
        world.StepFrames(20);
        Assert.Equal("End", pages.CurrentState);
    }

    [Fact]
    public void The_pointer_tracker_holds_the_focus_from_press_to_release_and_follows_the_drag_in_screen_pixels()
    {
        using var world = UiFixture.NewWorld();
        var first = new SceneObject(world, "first").AddComponent<KX_PlayerController>();
        var second = new SceneObject(world, "second").AddComponent<KX_PlayerController>();
        world.Step(UiFixture.Dt);
        // Pointer positions are shifted by (540, 960) in the drag values: -540 + 540 gives 0 here,
        // and the later (60, 40) becomes (600, 1000).
        world.Input.SetPointer(new Vector2(-540f, -960f));
        world.Input.SetPointerButton(true);
        world.Step(UiFixture.Dt);
        // Both trackers see the press; the later one called takes the focus.
        Assert.Same(second, InputEvent.FocusRunner);
        Assert.Equal(Vector3.Zero, second.mInput.DragBegin);
        world.Input.SetPointer(new Vector2(60f, 40f));
        world.Step(UiFixture.Dt);
        Assert.Equal(new Vector3(600f, 1000f, 0f), second.mInput.DragLast);
        Assert.Equal(Vector3.Zero, first.mInput.DragLast);
        // Set by hand so that the release has something to clear.
        second.mInput.Moved = true;
        world.Input.SetPointerButton(false);
        world.Step(UiFixture.Dt);
        Assert.Null(InputEvent.FocusRunner);
        Assert.Equal(Vector3.Zero, second.mInput.DragLast);
        Assert.False(second.mInput.Moved);
        Assert.Equal(InputEvent.MovingAxis.None, second.mInput.MainAxis);
    }
}
