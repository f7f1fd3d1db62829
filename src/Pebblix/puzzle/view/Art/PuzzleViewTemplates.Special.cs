/*
 * Fills the pool of special pieces and one-cell obstacles, together with the bursts they throw
 * off. BuildSpecialPool pairs each node kind with a builder, and AddSpecial names the template
 * through NodeFactory. The builders start from SpecialBody, directly or through Plain and
 * HitPoints, which makes the cell-sized root, the presentation part and the main picture; they
 * then add the kind's pictures and extra parts. Effects are linked by name only: a view stores a
 * string and the pool must hold a burst under the same string.
 */
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

public static partial class PuzzleViewTemplates
{
    /// <summary>The tag of the pool of the one-cell obstacle and special-piece views and their effects.</summary>
    public const string SpecialPoolTag = "PuzzleSpecialNodePool";

    private static void EnsureSpecialPool()
    {
        // Checked by tag, so repeated calls from EnsureRegistered leave the loaded pool alone.
        if (!PoolManager.IsLoaded(SpecialPoolTag)) PoolManager.Init(new Template("Puzzle/" + SpecialPoolTag, BuildSpecialPool));
    }

    private static void BuildSpecialPool(SceneObject root)
    {
        var pool = root.AddComponent<QuiverEx>();
        pool.tag = SpecialPoolTag;
        AddSpecial(pool, NodeType.DropCollect, o => Plain<GamePuzzleNodeSpice>(o, NodeType.DropCollect));
        AddSpecial(pool, NodeType.DropCollect2, o => Plain<GamePuzzleNodeSpice>(o, NodeType.DropCollect2));
        AddSpecial(pool, NodeType.DropCollect3, o => Plain<GamePuzzleNodeSpice>(o, NodeType.DropCollect3));
        AddSpecial(pool, NodeType.DropCollect4, o => Plain<GamePuzzleNodeSpice>(o, NodeType.DropCollect4));
        AddSpecial(pool, NodeType.Cherry, o => Plain<GamePuzzleNodeCherry>(o, NodeType.Cherry));
        AddSpecial(pool, NodeType.EmptyCherry, o => Plain<GamePuzzleNodeCherry>(o, NodeType.EmptyCherry));
        AddSpecial(pool, NodeType.LockedNone, o => HitPoints<GamePuzzleNodeCake>(o, NodeType.LockedNone));
        AddSpecial(pool, NodeType.LockedNoneEmpty, o => HitPoints<GamePuzzleNodeCake>(o, NodeType.LockedNoneEmpty));
        AddSpecial(pool, NodeType.LockedNoneBrick, o => HitPoints<GamePuzzleNodeCake>(o, NodeType.LockedNoneBrick));
        AddSpecial(pool, NodeType.Nut, o => HitPoints<GamePuzzleNodeNut>(o, NodeType.Nut));
        AddSpecial(pool, NodeType.DogRock, o => HitPoints<GamePuzzleNodeDogRock>(o, NodeType.DogRock));
        AddSpecial(pool, NodeType.PropBlocker, o => HitPoints<GamePuzzleHPNode>(o, NodeType.PropBlocker));
        AddSpecial(pool, NodeType.MusicBox, o => HitPoints<GamePuzzleNodeMusicBox>(o, NodeType.MusicBox));
        AddSpecial(pool, NodeType.MusicBoxEmpty, o => HitPoints<GamePuzzleNodeMusicBox>(o, NodeType.MusicBoxEmpty));
        AddSpecial(pool, NodeType.MusicDrum, BuildMusicDrum);
        AddSpecial(pool, NodeType.Launcher, BuildLauncher);
        AddSpecial(pool, NodeType.Cracker, BuildCracker);
        AddSpecial(pool, NodeType.Foam, o => BuildFoam<GamePuzzleNodeFoam>(o, NodeType.Foam));
        AddSpecial(pool, NodeType.HardFoam, o => BuildFoam<GamePuzzleNodeHardFoam>(o, NodeType.HardFoam));
        AddSpecial(pool, NodeType.ColoredCake, o => BuildColouredHitPoints(o, NodeType.ColoredCake));
        AddSpecial(pool, NodeType.ColoredBall, o => BuildColouredHitPoints(o, NodeType.ColoredBall));
        AddSpecial(pool, NodeType.Gift, BuildGift);
        AddSpecial(pool, NodeType.Paint, BuildPaint);
        AddSpecial(pool, NodeType.DiscolorBall, BuildDiscolorBall);
        AddSpecial(pool, NodeType.ColorRocket, BuildColorRocket);
        AddSpecial(pool, NodeType.SafeBox, BuildSafeBox);
        // The names come from ChipEffect, the same method FillHitPoints uses, so the two sides
        // agree. A kind with hit points must be listed in HitPointKinds for its chips to be in
        // this pool.
        foreach (var kind in SpecialNodeArt.HitPointKinds) AddBurst(pool, ChipEffect(kind), ChipColour(kind), 10);
        // The cracker's view is not built through FillHitPoints; BuildCracker sets its chip names
        // itself, and the matching burst is added here with a colour of its own.
        AddBurst(pool, ChipEffect(NodeType.Cracker), Color.Hex("#FFE45C"), 8);
        foreach (var colour in NodeColours)
        {
            AddBurst(pool, "FX_balloon" + BoardArt.ColourName(colour).ToLowerInvariant(), BoardArt.ColourOf(colour), 16);
            // None gets a balloon burst above but is skipped here, because the effect names are
            // indexed by the colour's number and None is not one of the colours.
            if (colour != NodeValue.None) AddBurst(pool, GamePuzzleNodeDiscolorBall.EFFECT_NAMES[(int)colour], BoardArt.ColourOf(colour), 12);
        }
        AddBurst(pool, GamePuzzleNodeLauncher.POP_NAME, Color.Hex("#9AD8FF"), 10);
        AddBurst(pool, GamePuzzleNodeCracker.POP_NAME, Color.Hex("#FFD166"), 24);
        AddBurst(pool, "FX_grass", Color.Hex("#A0673D"), 12);
        AddBurst(pool, "FX_MusicBox_breaklock", Color.Hex("#FFE45C"), 10);
        AddBurst(pool, "FX_SafeBox01", Color.Hex("#FFD166"), 18);
        AddBurst(pool, GamePuzzleNodeMusicDrum.NoteEffect, Color.Hex("#FFF2A8"), 6);
    }

    /// <summary>The chip effect a kind leaves at each lost hit point.</summary>
    public static string ChipEffect(NodeType kind) => "FX_Chip_" + kind;

    /// <summary>
    /// Picks the colour of the chips to match the material of the piece. Kinds without a case of
    /// their own, DogRock for example, end in the pale grey of the last line, so a new kind works
    /// without a change here.
    /// </summary>
    private static Color ChipColour(NodeType kind) => kind switch
    {
        NodeType.LockedNone or NodeType.LockedNoneEmpty => Color.Hex("#F6B7C8"),
        NodeType.LockedNoneBrick => Color.Hex("#B5533C"),
        NodeType.Nut or NodeType.PropBlocker => Color.Hex("#C98A4B"),
        NodeType.Foam or NodeType.HardFoam => Color.Hex("#7B4A2A"),
        NodeType.Launcher or NodeType.Launcher2 => Color.Hex("#9AD8FF"),
        NodeType.SafeBox => Color.Hex("#C9CED6"),
        NodeType.MusicBox or NodeType.MusicBoxEmpty => Color.Hex("#C7B3E8"),
        _ => Color.Hex("#D6DBE3"),
    };

    /// <summary>
    /// The name is built with the value None for coloured kinds too, so there is one template per
    /// kind and the colour has to be set on the view later. One copy is preloaded.
    /// </summary>
    private static void AddSpecial(QuiverEx pool, NodeType kind, Action<SceneObject> build) =>
        Add(pool, new Template(NodeFactory.LoadNode(new NodeInitProp(kind, NodeValue.None)), build, ui: true), 1);

    /// <summary>
    /// The rate is zero, so each spawn gives one puff of the given count and no stream afterwards.
    /// </summary>
    private static void AddBurst(QuiverEx pool, string name, Color colour, int count) =>
        Add(pool, new Template(name, o => BuildBurst(o, colour, count, 0f), ui: false), 2);

    // A cell-sized root, a presentation part and the main picture; the view's parts are filled in by the caller.
    private static T SpecialBody<T>(SceneObject root, out Image image) where T : GamePuzzleNode, new()
    {
        // The main picture is returned without a sprite; a caller that forgets to set one leaves
        // the piece with no picture of its own.
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var presentation = Child(root, "Presentation", GamePuzzleBoard.CellSize);
        image = PopupParts.Picture(Child(presentation.SceneObject, "Image", 108f).SceneObject);
        var view = root.AddComponent<T>();
        // The same object is both the presentation part and the node that is scaled, so the main
        // picture, being its child, scales with it.
        view._presentationObj = presentation;
        view.ScalingNode = presentation;
        view.ImageForAni = image;
        return view;
    }

    /// <summary>
    /// Makes a square child picture with a sprite from SpecialNodeArt; the position stays at its
    /// default unless the caller moves it.
    /// </summary>
    private static Image Part(SceneObject parent, string name, float size, string picture)
    {
        var image = PopupParts.Picture(Child(parent, name, size).SceneObject);
        image.Sprite = SpecialNodeArt.Get(parent.World, picture);
        return image;
    }

    /// <summary>
    /// For kinds with one unchanging picture, found by the kind's name.
    /// </summary>
    private static T Plain<T>(SceneObject root, NodeType kind) where T : GamePuzzleNode, new()
    {
        var view = SpecialBody<T>(root, out var image);
        image.Sprite = SpecialNodeArt.Get(root.World, SpecialNodeArt.PlainName(kind));
        return view;
    }

    private static T HitPoints<T>(SceneObject root, NodeType kind) where T : GamePuzzleHPNode, new()
    {
        var view = SpecialBody<T>(root, out var image);
        // Has to run before the next line, which reads the first entry of the list it fills. Index
        // 0 is the picture for one hit point, so a new copy starts with the look of its last life.
        FillHitPoints(view, kind);
        image.Sprite = view.HPTextures[0];
        return view;
    }

    private static void FillHitPoints(GamePuzzleHPNode view, NodeType kind)
    {
        var world = view.SceneObject.World;
        // Pictures are stored from one hit point upwards, so the picture for hp is at index hp -
        // 1: three hit points are at index 2. Number 0 is not in the list; it serves as the
        // target's symbol below.
        for (var hp = 1; hp <= SpecialNodeArt.MaxShownHitPoints; hp++) view.HPTextures.Add(SpecialNodeArt.Get(world, SpecialNodeArt.HitPointName(kind, hp)));
        view.TargetSprite = SpecialNodeArt.Get(world, SpecialNodeArt.HitPointName(kind, 0));
        var chip = ChipEffect(kind);
        // The same chip burst stands in all six places, so whichever of them the view picks, the
        // effect is the same.
        view.PopEffectName = [chip, chip, chip, chip, chip, chip];
    }

    private static void BuildLauncher(SceneObject root)
    {
        var view = HitPoints<GamePuzzleNodeLauncher>(root, NodeType.Launcher);
        // One view serves both launcher kinds. The second kind's pictures go into a list of their
        // own with the same indexing as HPTextures, hp - 1.
        for (var hp = 1; hp <= SpecialNodeArt.MaxShownHitPoints; hp++)
        {
            view.SecondKindTextures.Add(SpecialNodeArt.Get(root.World, SpecialNodeArt.HitPointName(NodeType.Launcher2, hp)));
        }
        // Copies the list as it is now, so it has to come after HitPoints has filled it.
        view.PopPictures.AddRange(view.HPTextures);
    }

    private static void BuildMusicDrum(SceneObject root)
    {
        var view = HitPoints<GamePuzzleNodeMusicDrum>(root, NodeType.MusicDrum);
        var presentation = view.PresentationObj!.SceneObject;
        for (var i = 0; i < 3; i++)
        {
            var dot = Part(presentation, "StarDot" + i, 30f, SpecialNodeArt.DrumDot);
            // Three dots in a row above the middle, at x -30, 0 and 30.
            dot.Rect!.AnchoredPosition = new System.Numerics.Vector2((i - 1) * 30f, 40f);
            view.StarDots.Add(dot.SceneObject);
        }
    }

    private static void BuildCracker(SceneObject root)
    {
        var view = SpecialBody<GamePuzzleNodeCracker>(root, out var image);
        // Five pictures, indexed by the number of lit bulbs from 0 to 4. They are assigned by
        // index and not added, so the view must already have five places.
        for (var lit = 0; lit <= 4; lit++) view.BulbPictures[lit] = SpecialNodeArt.Get(root.World, SpecialNodeArt.CrackerName(lit));
        var chip = ChipEffect(NodeType.Cracker);
        view.PopEffectName = [chip, chip, chip, chip, chip, chip];
        // The sounds run downwards: index 0 plays CrackerPop4 and index 3 plays CrackerPop1.
        // Reordering them would change which sound goes with which step.
        view.PopSounds = [CueAudioManager.EventType.CrackerPop4, CueAudioManager.EventType.CrackerPop3, CueAudioManager.EventType.CrackerPop2, CueAudioManager.EventType.CrackerPop1];
        image.Sprite = view.BulbPictures[0];
    }

    private static void BuildFoam<T>(SceneObject root, NodeType kind) where T : GamePuzzleNodeFoam, new()
    {
        // The foam keeps its pictures in SpriteList instead of HPTextures, again with hp - 1 as
        // the index, and the main picture doubles as FoamImage.
        var view = SpecialBody<T>(root, out var image);
        view.FoamImage = image;
        for (var hp = 1; hp <= SpecialNodeArt.MaxShownHitPoints; hp++) view.SpriteList.Add(SpecialNodeArt.Get(root.World, SpecialNodeArt.HitPointName(kind, hp)));
        image.Sprite = view.SpriteList[0];
    }

    private static void BuildColouredHitPoints(SceneObject root, NodeType kind)
    {
        var view = SpecialBody<GamePuzzleHPColoredNode>(root, out var image);
        for (var hp = 1; hp <= SpecialNodeArt.MaxShownHitPoints; hp++)
        {
            // One flat list, grouped by hit points and then by colour, so the index is (hp - 1)
            // times the number of colours plus the colour's place. With six colours, the first
            // colour at two hit points is at index 6. Swapping the loops would mix up the
            // pictures.
            for (var c = NodeValue.Cyan; c < NodeValue.Count; c++) view.HPTextures.Add(SpecialNodeArt.Get(root.World, SpecialNodeArt.ColouredName(kind, c, hp)));
        }
        image.Sprite = view.HPTextures[0];
    }

    private static void BuildGift(SceneObject root)
    {
        var view = SpecialBody<GamePuzzleNodeGift>(root, out var image);
        // Indexed by the colour's own number, for which the view must already have room. The
        // colourless picture is not stored here; it is only the first look, set on the next line.
        for (var c = NodeValue.Cyan; c < NodeValue.Count; c++) view.ImageSprites[(int)c] = SpecialNodeArt.Get(root.World, SpecialNodeArt.ColouredName(NodeType.Gift, c, 1));
        image.Sprite = SpecialNodeArt.Get(root.World, SpecialNodeArt.ColouredName(NodeType.Gift, NodeValue.None, 1));
    }

    private static void BuildPaint(SceneObject root)
    {
        var view = SpecialBody<GamePuzzleNodePaint>(root, out var image);
        // Shifted up by one so that None has a place below the first colour. The gift and the
        // discolour ball skip None and use the plain number, so the two ways of indexing must not
        // be mixed.
        for (var c = NodeValue.None; c < NodeValue.Count; c++) view.Pictures[(int)c + 1] = SpecialNodeArt.Get(root.World, SpecialNodeArt.ColouredName(NodeType.Paint, c, 1));
        image.Sprite = view.Pictures[0];
    }

    private static void BuildDiscolorBall(SceneObject root)
    {
        var view = SpecialBody<GamePuzzleNodeDiscolorBall>(root, out var image);
        for (var c = NodeValue.Cyan; c < NodeValue.Count; c++) view.ShowImages[(int)c] = SpecialNodeArt.Get(root.World, SpecialNodeArt.ColouredName(NodeType.DiscolorBall, c, 1));
        var presentation = view.PresentationObj!.SceneObject;
        // A second picture of the same size as the main one. It gets no sprite here.
        var old = PopupParts.Picture(Child(presentation, "OldImage", 108f).SceneObject);
        view.oldImage = old;
        // The star that hints the next colours sits on the ball's shoulder, clear of the colour's own mark.
        view.StarImage = Part(presentation, "Star", 44f, SpecialNodeArt.StarName);
        view.StarImage.Rect!.AnchoredPosition = new System.Numerics.Vector2(30f, 30f);
        // Reads the first colour's entry, so the loop above has to run first.
        image.Sprite = view.ShowImages[0];
    }

    private static void BuildColorRocket(SceneObject root)
    {
        var view = Plain<GamePuzzleNodeColorRocket>(root, NodeType.ColorRocket);
        // These are the pictures of a filled slot by colour; the slots themselves start with the
        // None picture below.
        for (var c = NodeValue.Cyan; c < NodeValue.Count; c++) view.ColorSprites[(int)c] = SpecialNodeArt.Get(root.World, SpecialNodeArt.RocketSlotName(c));
        var presentation = view.PresentationObj!.SceneObject;
        for (var i = 0; i < 4; i++)
        {
            var slot = Part(presentation, "Slot" + i, 40f, SpecialNodeArt.RocketSlotName(NodeValue.None));
            // Fills two rows of two from the upper left: slot 0 at (-34, 22), slot 1 at (34, 22),
            // slot 2 at (-34, -22), slot 3 at (34, -22). ColorSlots keeps the same order.
            slot.Rect!.AnchoredPosition = new System.Numerics.Vector2(i % 2 == 0 ? -34f : 34f, i < 2 ? 22f : -22f);
            view.ColorSlots.Add(slot);
        }
    }

    private static void BuildSafeBox(SceneObject root)
    {
        var view = SpecialBody<GamePuzzleSafeBox>(root, out var image);
        image.Sprite = SpecialNodeArt.Get(root.World, SpecialNodeArt.SafeBoxBase);
        var presentation = view.PresentationObj!.SceneObject;
        // The main picture itself is the first box, so switching Box1 off also hides the picture
        // that the view animates.
        view.Box1 = image.SceneObject;
        // Uses the hit point picture numbered 0 and starts inactive, while the fence, the curtain
        // and the bird are active from the start.
        view.Box2 = Part(presentation, "Box2", 40f, SpecialNodeArt.HitPointName(NodeType.SafeBox, 0)).SceneObject;
        view.Box2.SetActive(false);
        view.Fence = Part(presentation, "Fence", 108f, SpecialNodeArt.SafeBoxFence).SceneObject;
        view.Curtain = Part(presentation, "Curtain", 108f, SpecialNodeArt.SafeBoxCurtain).SceneObject;
        view.Bird = Part(presentation, "Bird", 80f, SpecialNodeArt.SafeBoxBird).SceneObject;
    }
}
