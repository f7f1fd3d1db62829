using Pebblix.Engine.Drawing;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>The gift: a box in its node's colour; it bursts in balloons of that colour when it opens.</summary>
public sealed class GamePuzzleNodeGift : GamePuzzleNode, IGamePuzzleNodeGift
{
    /// <summary>The box picture per colour, in colour order.</summary>
    public readonly Sprite?[] ImageSprites = new Sprite?[(int)NodeValue.Count];

    public override void Reset()
    {
        base.Reset();
        if (ImageForAni == null) return;
        var c = (int)(NodeInstance?.Value ?? NodeValue.None);
        if (c >= 0 && c < ImageSprites.Length && ImageSprites[c] != null) ImageForAni.Sprite = ImageSprites[c];
    }

    /// <summary>The balloons of the gift's colour where it stands.</summary>
    public void PlayOpen()
    {
        var colour = NodeInstance?.Value ?? NodeValue.None;
        var at = StayingBlock?.Transform.Position ?? Transform.Position;
        GamePuzzleEffect.PlayEffect("FX_balloon" + BoardArt.ColourName(colour).ToLowerInvariant(), at, 1f, 1f);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        base.DoPop(m, finishCallBack);
        if (m != null && m.PoppingType == EliminateType.PlayerClick && ReferenceEquals(m.PoppingGroup?.Trigger, NodeInstance))
        {
            Pebblix.UI.PuzzleAudioLogicHandler.Instance.TriggerHighLevel();
        }
    }
}
