/*
 * Fill puts one pool entry per item name into the pool, each holding a delegate that builds the
 * object tree on demand. The delegates lead to one of three builders: Simple for a single picture,
 * BuildRocket for a pair of overlaid pictures, and Planes for items that fly. All three size the
 * root to a block, hang the picture under a "Presentation" child, add the view component, wire its
 * fields to those children and finish with Hint. EnsurePictures is separate and registers the two
 * shared textures with a world.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Builds the item node view templates by code, under the names the node factory gives: a cell-sized root with the
/// view, a presentation part holding the item's picture, and a merge hint ring. Pictures are put on at the view's
/// reset, so filling the pool paints nothing.
/// </summary>
public static class ItemViewTemplates
{
    public const string HintPicture = "ItemMergeHint";
    public const string GlowPicture = "ItemMergeGlow";

    /// <summary>
    /// None is listed too, so the colour item also gets a template for having no colour, which
    /// makes seven in all.
    /// </summary>
    private static readonly NodeValue[] BombColours =
        [NodeValue.None, NodeValue.Cyan, NodeValue.Yellow, NodeValue.Green, NodeValue.Blue, NodeValue.Red, NodeValue.Purple];

    /// <summary>Adds every item view template to the item pool.</summary>
    public static void Fill(QuiverEx pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        Add(pool, "PuzzleNodeItemLine1", BuildRocket);
        Add(pool, "PuzzleNodeItemArea3", o => Simple<GamePuzzleNodeItemArea>(o));
        Add(pool, "PuzzleNodeItemCross", o => Planes<GamePuzzleNodeItemCross>(o, 1, false));
        // The name is put together from a prefix and BoardArt.ColourName, so a change to either
        // changes the name the template is found by.
        foreach (var colour in BombColours) Add(pool, "PuzzleNodeItemAll" + BoardArt.ColourName(colour), o => Simple<GamePuzzleNodeItemAll>(o));
        Add(pool, "PuzzleNodeItemAll2", o => Simple<GamePuzzleNodeItemAll>(o));
        Add(pool, "PuzzleNodeItemHV", o => Simple<GamePuzzleNodeItemMergeHV>(o));
        Add(pool, "PuzzleNodeItemLineArea", o => Simple<GamePuzzleNodeItemMergeLineArea>(o));
        Add(pool, "PuzzleNodeItemAA", o => Simple<GamePuzzleNodeItemMergeAA>(o));
        Add(pool, "PuzzleNodeItemAllAll", o => Simple<GamePuzzleNodeItemMergeAll>(o));
        Add(pool, "PuzzleNodeItemLineCross", o => Planes<GamePuzzleNodeItemMergedLineCross>(o, 1, true));
        Add(pool, "PuzzleNodeItemAreaCross", o => Planes<GamePuzzleNodeItemMergedAreaCross>(o, 1, true));
        // The count of 2 gives this view two entries in its items list, where the other plane
        // views get one.
        Add(pool, "PuzzleNodeItemCrossCross", o => Planes<GamePuzzleNodeItemMergedCrossCross>(o, 2, true));
        Add(pool, "PuzzleNodeItemSuperGun", o => Simple<GamePuzzleNodeItemSuperGun>(o));
    }

    /// <summary>Paints the hint ring and the combination glow into the world's library once.</summary>
    public static void EnsurePictures(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Textures;
        // Checking each name first makes repeated calls harmless, and lets one picture be
        // registered when only the other is present.
        if (!t.Has(HintPicture))
        {
            t.Register(HintPicture, 128, 128, c =>
            {
                // A dashed golden ring: the item stays readable inside it.
                var ring = Shape.Circle(c.Center, 56f);
                // The wide faint stroke goes down first and the narrow solid one on top, which
                // gives a soft edge. At radius 56 and width 14 the stroke reaches 63, just inside
                // the 64 from centre to border.
                c.Stroke(ring, 14f, Color.Hex("#FFE45C").WithAlpha(0.25f));
                c.Stroke(ring, 5f, Color.Hex("#FFE45C"));
                for (var i = 0; i < 8; i++)
                {
                    // Eight dots sit 45 degrees apart on the ring: i = 0 gives the offset (56, 0)
                    // and i = 2 gives (0, 56).
                    var a = i * MathF.PI / 4f;
                    c.Fill(Shape.Circle(c.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 56f, 6f), Color.Hex("#FFF6C2"));
                }
            });
        }
        if (!t.Has(GlowPicture))
        {
            t.Register(GlowPicture, 128, 128, c =>
            {
                // The outer colour has zero alpha, so the glow fades out at its rim instead of
                // ending in a hard edge.
                c.Fill(Shape.Circle(c.Center, 60f), Paint.Radial(c.Center, 60f, Color.Hex("#FFF6C2"), Color.Hex("#FFB347").WithAlpha(0f)));
                c.Fill(Shape.Star(c.Center, 60f, 14f, 8), Color.White.WithAlpha(0.85f));
            });
        }
    }

    /// <summary>
    /// One copy is preloaded and AllowMore lets the pool go beyond it. The ui flag matters because
    /// the builders use the root's Rect without a null check.
    /// </summary>
    private static void Add(QuiverEx pool, string name, Action<SceneObject> build) =>
        pool.Items.Add(new QuiverPoolItem { Prefab = new Template(name, build, ui: true), PreloadAmount = 1, AllowMore = true });

    private static LayoutRect Child(SceneObject parent, string name, float size)
    {
        var rect = new SceneObject(parent.World, name, parent.Transform, ui: true).Rect!;
        rect.SizeDelta = new Vector2(size, size);
        return rect;
    }

    /// <summary>
    /// The root takes the block size and the picture is 108 across, inside a presentation part of
    /// cell size, so the view can animate that part without touching the root.
    /// </summary>
    private static (LayoutRect Presentation, Image Image, GameItemPicture Picture) Body(SceneObject root, string pictureName = "Image")
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var presentation = Child(root, "Presentation", GamePuzzleBoard.CellSize);
        var (image, picture) = PictureObject(presentation.SceneObject, pictureName, 108f);
        return (presentation, image, picture);
    }

    /// <summary>
    /// The image and its GameItemPicture share one object. No picture is chosen here.
    /// </summary>
    private static (Image Image, GameItemPicture Picture) PictureObject(SceneObject parent, string name, float size)
    {
        var rect = Child(parent, name, size);
        var image = PopupParts.Picture(rect.SceneObject);
        return (image, rect.SceneObject.AddComponent<GameItemPicture>());
    }

    /// <summary>
    /// The ring is a child of the root, not of the presentation part, so scaling the presentation
    /// leaves it alone. At 124 against the picture's 108 it shows 8 units past each side.
    /// </summary>
    private static void Hint(SceneObject root, GamePuzzleNodeItem view)
    {
        var rect = Child(root, "MergingHint", 124f);
        var image = PopupParts.Picture(rect.SceneObject);
        image.Sprite = null;
        rect.SceneObject.AddComponent<HintRing>();
        // Behind the picture, so the item itself stays in front of its hint.
        rect.SiblingIndex = 0;
        // The ring starts hidden, and the view receives the object so that it can be switched on.
        rect.SceneObject.SetActive(false);
        view.MergingHint = rect.SceneObject;
    }

    private static T Simple<T>(SceneObject root) where T : GamePuzzleNodeItem, new()
    {
        var (presentation, image, picture) = Body(root);
        var view = root.AddComponent<T>();
        view._presentationObj = presentation;
        view.ScalingNode = presentation;
        view.ImageForAni = image;
        view.Picture = picture;
        Hint(root, view);
        return view;
    }

    /// <summary>
    /// H and V are two pictures of equal size at the same place, one for each direction, and the
    /// view gets both objects. Its Picture field points at the H one, and ImageForAni is not set
    /// here.
    /// </summary>
    private static void BuildRocket(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var presentation = Child(root, "Presentation", GamePuzzleBoard.CellSize);
        var group = presentation.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksInput = false;
        var (_, h) = PictureObject(presentation.SceneObject, "H", 108f);
        var (_, v) = PictureObject(presentation.SceneObject, "V", 108f);
        var view = root.AddComponent<GamePuzzleNodeItemLine1>();
        view._presentationObj = presentation;
        view.ScalingNode = presentation;
        view.H = h.SceneObject;
        view.V = v.SceneObject;
        view._CanvasGroup = group;
        view.Picture = h;
        Hint(root, view);
    }

    /// <summary>
    /// The count is the number of entries in the view's items list. The merged flag only picks the
    /// name of the main picture's object; the extra combination parts depend on the view's type.
    /// </summary>
    private static void Planes<T>(SceneObject root, int count, bool merged) where T : GamePuzzleNodeItemCross, new()
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var presentation = Child(root, "Presentation", GamePuzzleBoard.CellSize);
        // Created before the picture, so it lies behind it among the presentation's children.
        var shadowRect = Child(presentation.SceneObject, "Shadow", 100f);
        shadowRect.AnchoredPosition = new Vector2(6f, -10f);
        var shadow = PopupParts.Picture(shadowRect.SceneObject);
        shadow.Color = new Color(0f, 0f, 0f, 0.3f);
        var (image, picture) = PictureObject(presentation.SceneObject, merged ? "ShowImage" : "Plane0", 108f);
        var view = root.AddComponent<T>();
        view._presentationObj = presentation;
        view.ScalingNode = presentation;
        view.ImageForAni = image;
        view.Picture = picture;
        view.ShadowImage = shadow;
        view.items.Add(image.Transform);
        // The main picture is already entry 0, so a count of 1 skips this loop and a count of 2
        // adds "Plane1". The added entries are bare rects, offset from the centre and without an
        // image of their own.
        for (var i = 1; i < count; i++)
        {
            var extra = Child(presentation.SceneObject, "Plane" + i, 60f);
            extra.AnchoredPosition = new Vector2(26f, 26f);
            view.items.Add(extra);
        }
        if (view is GamePuzzleNodeItemMergedCrossBase combo)
        {
            combo.ShowImage = image.SceneObject;
            // Added after the picture, so it lies in front, and at 150 it reaches beyond the 108
            // picture. It stays inactive until it is switched on through MergeEffect.
            var (glow, glowPicture) = PictureObject(presentation.SceneObject, "MergeEffect", 150f);
            glowPicture.IdleOn = false;
            combo.MergeEffect = glow.SceneObject;
            glow.SceneObject.SetActive(false);
        }
        Hint(root, view);
    }
}
