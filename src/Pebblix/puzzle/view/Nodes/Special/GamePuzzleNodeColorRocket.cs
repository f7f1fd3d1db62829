using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle.View;

/// <summary>The colour rocket: one slot per colour it still needs, showing that colour; a crossed-off colour's slot hides.</summary>
public sealed class GamePuzzleNodeColorRocket : GamePuzzleNode, IGamePuzzleNodeColorRocket
{
    /// <summary>A slot picture per colour, in colour order.</summary>
    public readonly Sprite?[] ColorSprites = new Sprite?[(int)NodeValue.Count];

    /// <summary>The slots, one per entry of the rocket's colour list (extra entries have no slot).</summary>
    public readonly List<Image> ColorSlots = [];

    public override void Reset()
    {
        base.Reset();
        foreach (var slot in ColorSlots) slot.Enabled = true;
        RefreshColors();
    }

    /// <summary>Shows the model's colour list on the slots.</summary>
    public void RefreshColors()
    {
        var list = (NodeInstance as PuzzleNodeColorRocket)?.ColorList;
        for (var i = 0; i < ColorSlots.Count; i++)
        {
            var slot = ColorSlots[i];
            var c = list != null && i < list.Count ? list[i] : NodeValue.None;
            var index = (int)c;
            slot.Enabled = index >= 0 && index < ColorSprites.Length;
            if (slot.Enabled) slot.Sprite = ColorSprites[index];
        }
    }
}
