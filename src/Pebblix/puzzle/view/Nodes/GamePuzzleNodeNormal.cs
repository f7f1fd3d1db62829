using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The view of a plain coloured node: its picture, and one variant per item mark showing the item its group would
/// make if tapped now (rockets, area bomb, cross, colour bomb, super gun).
/// </summary>
public sealed class GamePuzzleNodeNormal : GamePuzzleNode, IGamePuzzleNodeNormal
{
    public Sprite? SpriteNormal;
    public Sprite? SpriteH1;
    public Sprite? SpriteV1;
    public Sprite? SpriteArea3;
    public Sprite? SpriteCross;
    public Sprite? SpriteAll;
    public Sprite? SpriteSuperGun;

    /// <summary>The item whose mark shows now (None for the plain picture).</summary>
    public NodeType ShownIndicate { get; private set; } = NodeType.None;

    public override void Reset()
    {
        SceneObject.GetComponent<HintGlow>()?.ResetGlow();
        base.Reset();
        if (ImageForAni != null) ImageForAni.Color = Color.White;
        ResetIndicate(NodeType.None);
    }

    /// <summary>Plays the clear sound, the pop, lifts the music when a tap on this node started the group, then the plain picture.</summary>
    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PuzzleViewSound.PlaySFX("Cube_Clear");
        base.DoPop(m, finishCallBack);
        if (m != null && m.PoppingType == EliminateType.PlayerClick && ReferenceEquals(m.PoppingGroup?.Trigger, NodeInstance))
        {
            Pebblix.UI.PuzzleAudioLogicHandler.Instance.TriggerHighLevel();
        }
        ResetIndicate(NodeType.None);
    }

    /// <summary>Shows the mark of the item, or the plain picture for any other type or a missing picture.</summary>
    public void ResetIndicate(NodeType type)
    {
        var sprite = type switch
        {
            NodeType.Cross => SpriteCross,
            NodeType.H1 => SpriteH1,
            NodeType.V1 => SpriteV1,
            NodeType.Area3 => SpriteArea3,
            NodeType.All => SpriteAll,
            NodeType.SuperGun => SpriteSuperGun,
            _ => null,
        };
        var shown = sprite != null ? type : NodeType.None;
        sprite ??= SpriteNormal;
        if (sprite == null || ImageForAni == null) return;
        ImageForAni.Sprite = sprite;
        ShownIndicate = shown;
    }
}
