/*
 * Builds the decorations a board cell can carry: the exit where dropped pieces leave, the
 * generator box and the teleport gate. EnsureRegistered hands the three Build methods to the
 * world's templates, which call them with a bare UI root. Each one sizes the root to a cell, adds
 * the view component, then makes the child pictures and emitters and stores them in the view's
 * fields. Squares come from the shared Child helper and sparks from the shared Emitter helper,
 * whose defaults are overridden afterwards.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Puzzle.View;

public static partial class PuzzleViewTemplates
{
    private static void BuildDropCollect(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var exit = root.AddComponent<GameBlockDropCollect>();
        var arrow = PopupParts.Picture(Child(root, "Arrow", GamePuzzleBoard.CellSize).SceneObject);
        arrow.Sprite = BoardArt.Get(root.World, BoardArt.ExitArrow);
        // Each angle equals the direction of its offset from the cell's centre, so the sparks fly
        // outwards: the up effect sits at (0, -50) and points to 270 degrees, the right one sits
        // at (-50, 0) and points to 180.
        exit._effectForUp = SideEffect(root, "EffectUp", new Vector2(0f, -50f), 270f);
        exit._effectForDown = SideEffect(root, "EffectDown", new Vector2(0f, 50f), 90f);
        exit._effectForLeft = SideEffect(root, "EffectLeft", new Vector2(50f, 0f), 0f);
        exit._effectForRight = SideEffect(root, "EffectRight", new Vector2(-50f, 0f), 180f);
    }

    // A gentle stream of sparks leaving the cell on the side opposite to where the pieces come from.
    private static ParticleEmitter SideEffect(SceneObject root, string name, Vector2 at, float direction)
    {
        var rect = Child(root, name, 10f);
        rect.AnchoredPosition = at;
        // A rate above zero makes the shared helper set the emitter looping. The helper also sets
        // a downward gravity, so the zero gravity below has to be assigned after this call.
        var e = Emitter(rect.SceneObject, Color.Hex("#FFE27A"), 10f);
        e.Direction = direction;
        e.Spread = 50f;
        e.Speed = new Vector2(30f, 60f);
        e.Gravity = Vector2.Zero;
        e.StartSize = new Vector2(6f, 10f);
        e.Radius = 20f;
        return e;
    }

    private static void BuildGenerator(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var box = root.AddComponent<GameBlockGenerator>();
        var rotate = Child(root, "RotateGroup", GamePuzzleBoard.CellSize);
        var body = PopupParts.Picture(rotate.SceneObject);
        body.Sprite = BoardArt.Get(root.World, BoardArt.GeneratorBox);
        box.RotateGroup = rotate;
        // With a count of one the slot comes back through the out parameter and the list is left
        // untouched, so TwoItems still receives exactly the two slots of the next group.
        box.OneItemGroup = Group(root, "OneItemGroup", 1, box.TwoItems, out var one);
        box.OneItem = one;
        box.TwoItemGroup = Group(root, "TwoItemGroup", 2, box.TwoItems, out _);
        box.ThreeItemGroup = Group(root, "ThreeItemGroup", 3, box.ThreeItems, out _);
        var anim = root.AddComponent<Animator>();
        // Drop lasts 0.25 seconds and then falls back to the looping Idle.
        anim.AddState("Idle", 1f, loop: true);
        anim.AddState("Drop", 0.25f, loop: false, next: "Idle");
        anim.AddTransition("Drop", null, "Drop");
        box.BoxAnim = anim;
        var skeleton = root.AddComponent<SkeletalAnimation>();
        skeleton.AddBone("Box", rotate, body);
        // The box shrinks to 0.9 at 0.1 seconds and is back at full size at 0.25, the same length
        // as the Drop state.
        skeleton.AddClip(new SkeletalClip("Drop", 0.25f).Track("Box", BoneChannel.Scale,
            new Curve(new Keyframe(0f, 1f), new Keyframe(0.1f, 0.9f), new Keyframe(0.25f, 1f))));
        // The event at time zero starts the squash together with the state. The handler ignores
        // its arguments, so any further event added to this animator would play the squash too.
        anim.AddEvent("Drop", 0f, "Jolt");
        anim.EventFired = (_, _) => skeleton.Play("Drop", false);
    }

    // The slots of the kinds a box shows, small and side by side in its window.
    private static SceneObject Group(SceneObject root, string name, int count, List<Image> into, out Image? first)
    {
        var group = Child(root, name, GamePuzzleBoard.CellSize);
        group.AnchoredPosition = new Vector2(0f, 14f);
        group.SceneObject.SetActive(false);
        first = null;
        var step = 30f;
        for (var i = 0; i < count; i++)
        {
            var slot = Child(group.SceneObject, "Item" + i, 112f);
            // Centres the row on the group: three slots stand at -30, 0 and 30, two at -15 and 15,
            // a single one at 0. At scale 0.26 a 112-unit slot is about 29 wide, just inside the
            // step of 30.
            slot.AnchoredPosition = new Vector2((i - (count - 1) * 0.5f) * step, 0f);
            slot.LocalScale = new Vector3(count == 1 ? 0.34f : 0.26f);
            var image = PopupParts.Picture(slot.SceneObject);
            if (count == 1) first = image;
            else into.Add(image);
        }
        return group.SceneObject;
    }

    private static void BuildGate(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var gate = root.AddComponent<GamePuzzleTelepotBlock>();
        gate.FXIn = GateSide(root, "FXIn", BoardArt.Get(root.World, BoardArt.GateIn), Color.Hex("#C7B3FF"), out var coming);
        gate.FXOut = GateSide(root, "FXOut", BoardArt.Get(root.World, BoardArt.GateOut), Color.Hex("#A8F5EA"), out var outing);
        gate.FXComing = coming;
        gate.FXOuting = outing;
        gate.InColorList.Add(1f);
        gate.OutColorList.Add(1f);
    }

    private static SceneObject GateSide(SceneObject root, string name, Engine.Drawing.Sprite sprite, Color sparks, out ParticleEmitter burst)
    {
        var side = Child(root, name, GamePuzzleBoard.CellSize);
        var image = PopupParts.Picture(side.SceneObject);
        image.Sprite = sprite;
        var fx = Child(side.SceneObject, "Burst", 10f);
        fx.AnchoredPosition = new Vector2(0f, -36f);
        // Rate zero means no steady stream; the particles appear when the emitter is told to emit.
        burst = Emitter(fx.SceneObject, sparks, 0f);
        burst.Gravity = Vector2.Zero;
        burst.Speed = new Vector2(60f, 120f);
        burst.StartSize = new Vector2(6f, 12f);
        return side.SceneObject;
    }
}
