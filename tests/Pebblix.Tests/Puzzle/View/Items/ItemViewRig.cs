using System.Numerics;
using Pebblix.Engine;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.View.Items;

/// <summary>
/// A world with the level scene's pools and effect layers, item views taken from their templates and bound to model
/// nodes made on no board, and a clock that runs puzzle time and frames together.
/// </summary>
internal sealed class ItemViewRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public ItemViewRig()
    {
        World = new World(new WorldOptions { FixedStep = Dt });
        Main = GameMain.Create(World);
        Tuning = EliminateConfiguration.Instance ?? new SceneObject(World, "EliminateConfiguration").AddComponent<EliminateConfiguration>();
    }

    public World World { get; }

    public GameMain Main { get; }

    public EliminateConfiguration Tuning { get; }

    public static QuiverEx Pool => PoolManager.GetPool(PuzzleViewTemplates.ItemPoolTag)!;

    /// <summary>Sets the unlock delay of one item name's timing record (the first record answers unknown names).</summary>
    public void Unlock(string name, float seconds)
    {
        var rows = new List<EliminateConfiguration.EliminateProperty>(Tuning.eliProperty ?? [new EliminateConfiguration.EliminateProperty { name = "Default" }]);
        rows.Add(new EliminateConfiguration.EliminateProperty { name = name, unlockDelay = seconds });
        Tuning.eliProperty = [.. rows];
    }

    /// <summary>A view from the template of <paramref name="type"/>, bound to a model node and reset.</summary>
    public T View<T>(NodeType type, NodeValue value = NodeValue.None) where T : GamePuzzleNode
    {
        var node = Model(type, value);
        return (T)Bind(node, NodeFactory.LoadNode(new NodeInitProp(type, value)));
    }

    public static PuzzleNodeInstance Model(NodeType type, NodeValue value)
    {
        var key = new NodeKey(type, value);
        return ItemNodeMakers.For(type)?.Invoke(key, null, null) ?? new PuzzleNodeInstance(key, null);
    }

    public GamePuzzleNode Bind(PuzzleNodeInstance node, string template)
    {
        var view = PoolManager.Spawn(template, Vector3.Zero, Quaternion.Identity)!.SceneObject.GetComponent<GamePuzzleNode>()!;
        node.BindSceneNode(view);
        view.NodeInstance = node;
        view.Reset();
        return view;
    }

    /// <summary>Runs <paramref name="seconds"/> of puzzle time and frames.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++) Step();
    }

    public void Step()
    {
        PuzzleTimer.Instance.Advance(Dt);
        StageLogicTimer.Instance.Update(Dt, PuzzleTimer.time);
        World.Step(Dt);
    }

    /// <summary>Frames until <paramref name="done"/> holds (at most <paramref name="maxSeconds"/>); the puzzle seconds it took.</summary>
    public float RunUntil(Func<bool> done, float maxSeconds)
    {
        var t = 0f;
        while (!done() && t < maxSeconds)
        {
            Step();
            t += Dt;
        }
        return t;
    }

    /// <summary>Pops the view as the model does: the node's pop method set first (a tap that started this pop).</summary>
    public static void Pop(GamePuzzleNode view, Callback finish)
    {
        var method = new PuzzlePoppingMethod(1, NodeValue.None, view.NodeInstance!.Type, EliminateType.PlayerClick);
        view.NodeInstance.PopMethod = method;
        view.DoPop(method, finish);
    }

    public void Dispose() => World.Dispose();
}
