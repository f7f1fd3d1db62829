using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Items;

/// <summary>A plain item view for the model tests: it only records the combination hint.</summary>
internal sealed class StandInItemView : GamePuzzleNode, IItemNodeView
{
    public bool Hint { get; private set; }

    public void ResetIndicate(bool show) => Hint = show;
}

/// <summary>Records the plane launches the rules ask of the views and lands each plane when the test says.</summary>
internal sealed class RecordingItemEffects : IItemEffects, IPlaneTargetHint, ISuperGunViews
{
    public List<PuzzleBlockInstance> Hints { get; } = [];

    public List<string> Guns { get; } = [];

    public void PlayPlaneTargetHint(PuzzleBlockInstance cell, float delay) => Hints.Add(cell);

    public void ShowGun(GunPos shot) => Guns.Add("show");

    public void AimGun(GunPos shot, PuzzleDir direction) => Guns.Add("aim");

    public void Shoot(GunPos shot, IReadOnlyList<PuzzleBlockInstance> cells) => Guns.Add("shoot");

    public void RemoveGun(GunPos shot) => Guns.Add("remove");

    public List<(PuzzleBlockInstance Start, PuzzleBlockInstance Target, int Index, int Directions, Callback Landed)> Planes { get; } = [];

    public List<PuzzleBlockInstance> LineHits { get; } = [];

    /// <summary>When false the launch is refused, so the rules fly the plane on their own clock.</summary>
    public bool AcceptPlanes = true;

    public ILineEffect? PlayLineEffect(PuzzleBlockInstance cell, FastVector2Int direction, FastVector2Int offset, float extraDelay) => null;

    public void PlayLineHitEffect(PuzzleBlockInstance cell) => LineHits.Add(cell);

    public void PlayAreaPopEffect(PuzzleBlockInstance cell)
    {
    }

    public bool LaunchPlane(PuzzleBlockInstance start, PuzzleBlockInstance target, int index, int directionCount, Callback landed)
    {
        if (!AcceptPlanes) return false;
        Planes.Add((start, target, index, directionCount, landed));
        return true;
    }

    public List<PuzzleDir> Shots { get; } = [];

    public void PlaySuperGunShot(PuzzleBlockInstance gun, PuzzleDir direction) => Shots.Add(direction);
}

/// <summary>
/// A live board (the board rig's tokens, no generators unless drawn) with the pop engine and item rules installed,
/// stand-in item views loaded before the board's own pool, in a detached scene; frames run the puzzle step and then
/// the engine frame.
/// </summary>
internal sealed class ItemRig : LiveBoardRig
{
    public const string StandInPool = "ItemStandInPool";

    private static readonly string[] Colours = ["None", "Cyan", "Yellow", "Green", "Blue", "Red", "Purple"];

    private ItemRig(GameData level, uint seed, bool standIns)
        : base(level, seed, popEngine: true, standIns ? LoadStandInsAndClearPlanes : PlaneUtility.ResetAll)
    {
        while (!Board.IsPostInitDone) Step();
    }

    /// <summary>A rig for the grid; <paramref name="standIns"/> false uses the game's own item views instead of the stand-ins.</summary>
    public static ItemRig Of(string[] grid, string windows = "", uint seed = 7, bool standIns = true)
    {
        var data = LevelFile.Read(BoardRig.LevelJson(grid, "", "", windows), out var problem);
        Assert.True(problem == null, problem?.Field + ": " + problem?.Reason);
        var rig = new ItemRig(data!, seed, standIns);
        rig.Scene.StartGame();
        rig.RunUntilSettled();
        return rig;
    }

    private static void LoadStandInsAndClearPlanes()
    {
        if (!PoolManager.IsLoaded(StandInPool)) PoolManager.Init(new Template("Puzzle/" + StandInPool, BuildPool));
        PlaneUtility.ResetAll();
    }

    private static void BuildPool(SceneObject root)
    {
        var pool = root.AddComponent<QuiverEx>();
        pool.tag = StandInPool;
        var names = new HashSet<string>();
        foreach (var type in ItemKinds.Types)
        {
            if (type == NodeType.All)
            {
                foreach (var c in Colours) names.Add("PuzzleNodeItemAll" + c);
                continue;
            }
            names.Add(NodeFactory.LoadNode(new NodeInitProp(type, NodeValue.None)));
        }
        foreach (var name in names)
        {
            pool.Items.Add(new QuiverPoolItem { Prefab = new Template(name, BuildView, ui: true), PreloadAmount = 1, AllowMore = true });
        }
    }

    private static void BuildView(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var presentation = new SceneObject(root.World, "Presentation", root.Transform, ui: true).Rect!;
        presentation.SizeDelta = new Vector2(GamePuzzleBoard.CellSize, GamePuzzleBoard.CellSize);
        var picture = new SceneObject(root.World, "Image", presentation, ui: true);
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        var view = root.AddComponent<StandInItemView>();
        view._presentationObj = presentation;
        view.ScalingNode = presentation;
        view.ImageForAni = image;
    }

    /// <summary>The board settled, no plane flying and no shot pending.</summary>
    public override bool IsIdle => Scene.IsSettled && !PlaneUtility.IsPlaneFlying() && !SuperGunManager.For(Board).HavePendingGun();

    protected override int SettleLimit => 1200;

    public PuzzleNodeInstance? Node(int x, int y) => Cell(x, y).StayingNode;

    /// <summary>True once the node no longer rests in a cell of the board.</summary>
    public static bool Gone(PuzzleNodeInstance node) => node.StayingBlock == null || !ReferenceEquals(node.StayingBlock.StayingNode, node);

    /// <summary>Makes an item on a cell (replacing what stands there) and lets it come to rest past its waiting window.</summary>
    public PuzzleItemNodeInstance Put(int x, int y, NodeType type, NodeValue value = NodeValue.None)
    {
        var made = Cell(x, y).ExecuteKey(new NodeKey(type, value) { Force = true }, true);
        var item = Assert.IsAssignableFrom<PuzzleItemNodeInstance>(made);
        Assert.NotNull(item.SceneNode);
        Steps(2);
        item.ResetInitTime();
        return item;
    }

    /// <summary>Taps a cell as the input does: the item routing for an item, the tap group otherwise; true when something popped.</summary>
    public bool Tap(int x, int y)
    {
        var cell = Cell(x, y);
        var node = cell.StayingNode;
        if (node == null) return false;
        var group = node.IsItemNode() ? ItemTaps.MakeTapGroup(cell, out _) : new PuzzlePopGroupClickTessel(node, cell);
        if (group == null || !group.CanPop()) return false;
        group.Pop();
        return true;
    }

    /// <summary>The board as text, top row first: a plain node's colour letter, an item's type name in brackets, '.' empty.</summary>
    public string Row(int y)
    {
        var parts = new List<string>();
        for (var x = 0; x < Board.Width; x++)
        {
            var n = Node(x, y);
            parts.Add(n == null ? "." : n.IsItemNode() ? "[" + n.Type + "]" : BoardRig.Letter(n).ToString());
        }
        return string.Join(' ', parts);
    }
}
