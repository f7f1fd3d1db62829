/*
 * Checks picture tags inside a text, from parsing to the images shown over it. The Label turns
 * each valid tag into a placeholder box in its line and reports the boxes in order; KX_TextPic
 * then fills a pool of images, one per tag in the same order, and looks up each picture by its
 * name below "Puzzle/". Images are made during one frame and shown in the next, so the tests step
 * at least twice before expecting to see them. A changed text reuses the pool from its start.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Painting;
using Pebblix.Engine.Platform;
using Pebblix.Engine.UI;
using Pebblix.Tests.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Tests.UI.Graphics;

public sealed class InlinePictureTests
{
    /// <summary>
    /// The world is handed back undisposed, so each caller holds it in a using variable of its own.
    /// Star is 40 x 20 and Coin 30 x 30, which lets tests tell a kept proportion from a square;
    /// names such as Empty and Nothing are left unregistered on purpose.
    /// </summary>
    private static (World World, Label Label, KX_TextPic Pic) TextWithPictures(string text)
    {
        var world = UiFixture.NewWorld();
        world.Textures.Register("Puzzle/Star", 40, 20, static c => c.Fill(Shape.Rectangle(c.Area), Color.White));
        world.Textures.Register("Puzzle/Coin", 30, 30, static c => c.Fill(Shape.Rectangle(c.Area), Color.White));
        var canvas = UiFixture.Canvas();
        var obj = UiFixture.Box("text", canvas, Vector2.Zero, new Vector2(600f, 100f));
        var label = obj.AddComponent<Label>();
        label.FontSize = 40f;
        label.Text = text;
        var pic = obj.AddComponent<KX_TextPic>();
        return (world, label, pic);
    }

    [Fact]
    public void A_picture_tag_keeps_a_box_of_its_size_in_the_line_and_draws_no_text_of_its_own()
    {
        var (world, label, _) = TextWithPictures("ab<quad name=Star size=50 width=2/>cd");
        using var scope = world;
        // The whole tag becomes one object replacement character, which holds its place in the
        // line.
        Assert.Equal("ab\uFFFCcd", label.DisplayText);
        var pictures = new List<InlinePicture>();
        Assert.Equal(1, label.GetInlinePictures(pictures));
        Assert.Equal("Star", pictures[0].Name);
        // The box is size times width across, 50 x 2 = 100, and size high.
        Assert.Equal(100f, pictures[0].Rect.Width, 3);
        Assert.Equal(50f, pictures[0].Rect.Height, 3);
        var ab = new EstimatedFontMetrics().Measure("ab", FontFace.Regular, 40f, 0f).X;
        // The 600 wide box is centred on zero, so the line begins at -300 and the picture follows
        // directly after "ab".
        Assert.Equal(-300f + ab, pictures[0].Rect.XMin, 3);

        var list = new DrawList();
        world.Render(list);
        var texts = Enumerable.Range(0, list.Count).Select(i => list[i]).Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        // The line is split at the picture into two text commands, and the placeholder character
        // is in neither.
        Assert.Equal(["ab", "cd"], texts);
    }

    /// <summary>
    /// A size that is not a number, a missing width and a missing name each make the tag invalid;
    /// it is then shown as plain text and reserves no box.
    /// </summary>
    [Theory]
    [InlineData("<quad name=Star size=big width=1/>")]
    [InlineData("<quad name=Star size=50/>")]
    [InlineData("<quad size=50 width=1/>")]
    public void A_broken_picture_tag_stays_in_the_text_as_written(string tag)
    {
        var (world, label, _) = TextWithPictures("x" + tag);
        using var scope = world;
        Assert.Equal("x" + tag, label.DisplayText);
        Assert.Equal(0, label.GetInlinePictures(new List<InlinePicture>()));
    }

    [Fact]
    public void Pictures_take_their_template_picture_at_the_tag_size_and_show_one_frame_after_the_layout()
    {
        var (world, label, pic) = TextWithPictures("<quad name=Star size=50 width=1/> and <quad name=Empty size=50 width=1/>");
        using var scope = world;
        world.Step(UiFixture.Dt);
        // The tag without a registered picture gets a pooled image too, so pool indexes keep
        // matching tag indexes.
        Assert.Equal(2, pic.m_ImagesPool.Count);
        var star = pic.m_ImagesPool[0];
        Assert.False(star.SceneObject.ActiveSelf);
        world.Step(UiFixture.Dt);
        Assert.True(star.SceneObject.ActiveSelf);
        Assert.Equal("Puzzle/Star", star.Sprite!.Name);
        // 40 x 20 picture at height 50 keeps its proportions.
        Assert.Equal(new Vector2(100f, 50f), star.Rect!.Size);
        var pictures = new List<InlinePicture>();
        label.GetInlinePictures(pictures);
        // The image is 100 wide although its tag reserves only 50, and is placed by its left edge:
        // the box's left plus half the image's width, 100 / 2 = 50.
        Assert.Equal(pictures[0].Rect.XMin + 50f, star.Rect.AnchoredPosition.X, 3);
        Assert.Equal(pictures[0].Rect.Center.Y, star.Rect.AnchoredPosition.Y, 3);
        // Empty has no picture and this image never had one, so there are no proportions to size
        // it by and it collapses to zero.
        Assert.Equal(Vector2.Zero, pic.m_ImagesPool[1].Rect!.Size);
    }

    [Fact]
    public void A_text_with_fewer_tags_hides_the_surplus_images_and_one_with_more_makes_new_ones()
    {
        var (world, label, pic) = TextWithPictures("<quad name=Star size=40 width=1/><quad name=Coin size=40 width=1/>");
        using var scope = world;
        world.StepFrames(2);
        var first = pic.m_ImagesPool[0];
        var second = pic.m_ImagesPool[1];
        label.Text = "<quad name=Coin size=40 width=1/>";
        world.StepFrames(2);
        // The remaining tag takes the first pooled image and changes its sprite from Star to Coin;
        // the surplus image is only switched off.
        Assert.Same(first, pic.m_ImagesPool[0]);
        Assert.Equal("Puzzle/Coin", first.Sprite!.Name);
        Assert.False(second.SceneObject.ActiveSelf);
        label.Text = "<quad name=Star size=40 width=1/><quad name=Star size=40 width=1/><quad name=Star size=40 width=1/>";
        world.StepFrames(2);
        Assert.Equal(3, pic.m_ImagesPool.Count);
        Assert.All(pic.m_ImagesPool, i => Assert.True(i.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The names cover a leading parent step, parent steps in mid path, a rooted path and a drive
    /// letter. The refused tag keeps its place in the pool, inactive and without a sprite, so the
    /// Coin after it still lands at index 1.
    /// </summary>
    [Theory]
    [InlineData("../Secret")]
    [InlineData("a/../../b")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/x")]
    public void A_picture_name_that_leaves_the_content_is_refused_with_a_log_line_and_nothing_is_drawn(string name)
    {
        using var log = Log.Capture();
        var (world, _, pic) = TextWithPictures("a<quad name=" + name + " size=40 width=1/>b<quad name=Coin size=40 width=1/>");
        using var scope = world;
        world.StepFrames(3);
        Assert.True(log.Contains(LogLevel.Error, "[KX_TextPic] refused picture"));
        Assert.False(pic.m_ImagesPool[0].SceneObject.ActiveSelf);
        Assert.Null(pic.m_ImagesPool[0].Sprite);
        Assert.True(pic.m_ImagesPool[1].SceneObject.ActiveSelf);
        Assert.Equal("Puzzle/Coin", pic.m_ImagesPool[1].Sprite!.Name);
    }

    [Fact]
    public void A_picture_without_a_template_keeps_its_old_picture_and_still_gets_its_size()
    {
        var (world, label, pic) = TextWithPictures("<quad name=Coin size=40 width=1/>");
        using var scope = world;
        world.StepFrames(2);
        label.Text = "<quad name=Nothing size=60 width=1/>";
        world.StepFrames(2);
        Assert.Equal("Puzzle/Coin", pic.m_ImagesPool[0].Sprite!.Name);
        // The kept Coin is square, so a tag size of 60 gives 60 x 60; unlike an image that never
        // had a sprite, this one does not shrink to zero.
        Assert.Equal(new Vector2(60f, 60f), pic.m_ImagesPool[0].Rect!.Size);
    }
}
