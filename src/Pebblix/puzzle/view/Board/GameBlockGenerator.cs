using Pebblix.App.Assets;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The box on a generator cell whose drops are highlighted: turned towards the cell it feeds, showing up to three
/// of the drop kinds it marks, and giving a little jolt when it drops a node.
/// </summary>
public sealed class GameBlockGenerator : KX_StageBehaviourEx, IGameBlockGenerator
{
    public Transform? RotateGroup;
    public Animator? BoxAnim;
    public SceneObject? OneItemGroup;
    public SceneObject? TwoItemGroup;
    public SceneObject? ThreeItemGroup;
    public Image? OneItem;
    public readonly List<Image> TwoItems = [];
    public readonly List<Image> ThreeItems = [];

    /// <summary>How many kinds the box shows.</summary>
    public int ShownCount { get; private set; }

    /// <summary>Registers with the cell, turns to its first High drop-out direction and shows its highlighted kinds.</summary>
    public void Init(PuzzleBlockInstance block)
    {
        ArgumentNullException.ThrowIfNull(block);
        block.GeneratorBlock = this;
        foreach (var entry in block.DropOutPriority)
        {
            if (entry.Priority != DropPriorityType.High) continue;
            if (RotateGroup != null) RotateGroup.LocalAngle = entry.Dir switch
            {
                PuzzleDir.Left => -90f,
                PuzzleDir.Up => 180f,
                PuzzleDir.Right => 90f,
                _ => 0f,
            };
            break;
        }
        var types = block.NodeGenerator.GetHighlightTypes();
        OneItemGroup?.SetActive(false);
        TwoItemGroup?.SetActive(false);
        ThreeItemGroup?.SetActive(false);
        ShownCount = 0;
        if (types == null || types.Count == 0) return;
        if (types.Count < 2)
        {
            OneItemGroup?.SetActive(true);
            if (OneItem != null) SetImage(types[0], OneItem);
            ShownCount = 1;
        }
        else if (types.Count == 2)
        {
            TwoItemGroup?.SetActive(true);
            for (var i = 0; i < 2 && i < TwoItems.Count; i++) SetImage(types[i], TwoItems[i]);
            ShownCount = 2;
        }
        else
        {
            ThreeItemGroup?.SetActive(true);
            for (var i = 0; i < 3 && i < ThreeItems.Count; i++) SetImage(types[i], ThreeItems[i]);
            ShownCount = 3;
        }
    }

    /// <summary>The picture of the kind the box drops: its drop template's picture, else the board's own picture of it.</summary>
    public static void SetImage(NodeInitProp initProp, Image image)
    {
        ArgumentNullException.ThrowIfNull(initProp);
        ArgumentNullException.ThrowIfNull(image);
        Sprite? sprite = null;
        if (image.World.FindComponent<KX_GameAssetManager>() != null) sprite = KX_GameAssetManager.LoadSpriteFromPrefab("Puzzle/" + NodeFactory.LoadDropNode(initProp));
        sprite ??= BoardArt.Get(image.World, BoardArt.NodePictureName(initProp.Type == NodeType.Normal ? initProp.Value : NodeValue.None, NodeType.None));
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>A node leaves the box.</summary>
    public void OnNodeDropping()
    {
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.DropBoxStartDrop);
        BoxAnim?.SetTrigger("Drop");
    }
}
