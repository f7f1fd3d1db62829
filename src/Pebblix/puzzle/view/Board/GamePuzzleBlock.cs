using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The view twin of one cell, in the board's "BlockLayer". It makes the views of the nodes born in its cell, and
/// carries the cell's decorations (drop-collect exit, generator box, teleport gate) as children.
/// </summary>
public class GamePuzzleBlock : KX_StageBehaviourEx, IGamePuzzleBlock
{
    /// <summary>The model cell (set by the cell's binding).</summary>
    public PuzzleBlockInstance? BlockInstance;

    /// <summary>The cell's background view (set when the backgrounds are made).</summary>
    public GamePuzzlePanBlock? PanBlock;

    PuzzleBlockInstance? IGamePuzzleBlock.BlockInstance
    {
        get => BlockInstance;
        set => BlockInstance = value;
    }

    IGamePuzzlePanBlock? IGamePuzzleBlock.PanBlock => PanBlock;

    protected bool mReseted;

    public bool IsReseted => mReseted;

    /// <summary>The one-shot reset runs again on the next frame.</summary>
    public virtual void Reset()
    {
        mReseted = false;
        ResumeFrameCalls();
    }

    /// <summary>Hook for derived cell views; marks the reset done.</summary>
    public virtual void DoReset() => mReseted = true;

    protected override void OnUpdate()
    {
        if (!mReseted)
        {
            DoReset();
            mReseted = true;
        }
        // Nothing more to do per frame until the next reset.
        PauseFrameCalls();
    }

    protected override void OnDestroy() => PanBlock = null;

    /// <summary>
    /// The view of a node born in this cell: the pooled template named for the key's kind (plus
    /// <paramref name="suffix"/>), bound both ways, put under this cell view and reset; then the key's node layers
    /// are made with their views. Null when no pool knows the template.
    /// </summary>
    public GamePuzzleNode? CreateGameNode(PuzzleNodeInstance node, NodeKey key, string suffix)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(key);
        var name = NodeFactory.LoadNode(key.Prop) + (suffix ?? "");
        var spawned = PoolManager.Spawn(name, Vector3.Zero, Quaternion.Identity);
        var view = spawned?.SceneObject.GetComponent<GamePuzzleNode>();
        if (view == null)
        {
            if (spawned != null)
            {
                Log.Error("[GamePuzzleBlock] template '" + name + "' has no node view");
                PoolManager.Despawn(spawned);
            }
            return null;
        }
        node.BindSceneNode(view);
        SceneView?.SetMaterial(view.UsedMaterials, name);
        view.NodeInstance = node;
        view.Transform.SetParent(Transform, keepWorld: true);
        view.Reset();
        var service = PuzzleLayerServices.Current;
        if (service != null)
        {
            foreach (var config in key.nodePopables)
            {
                if (config == null) continue;
                var layer = service.CreateNodeLayer(config, node);
                if (layer == null) continue;
                node.PuzzleStatuses.Add(layer);
                service.AttachNodeLayerView(layer, node, NodeValue.None, 0f);
            }
        }
        return view;
    }

    IGamePuzzleNode? IGamePuzzleBlock.CreateGameNode(PuzzleNodeInstance node, NodeKey key, string suffix) => CreateGameNode(node, key, suffix);

    private GamePuzzleScene? SceneView => BlockInstance?.ParentBoard?.Scene?.SceneView as GamePuzzleScene;
}
