using Pebblix.Engine.UI;

namespace Pebblix.Puzzle.View;

/// <summary>The brick walls of a cell: the lower wall for bit 0 of the brick's value, the left wall for bit 1.</summary>
public sealed class GameStateBrick : GamePuzzleState
{
    /// <summary>The two wall pictures, lower then left.</summary>
    public List<Image?> ShowImages = [];

    public override void Reset(int life)
    {
        base.Reset(life);
        var bits = life;
        foreach (var wall in ShowImages)
        {
            if (wall != null) wall.Enabled = (bits & 1) != 0;
            bits >>= 1;
        }
    }

    public override void Pop(int param, TamberFramework.Callback? popFinish)
    {
        base.Pop(param, popFinish);
        if (param <= 0) CallBackLater(OnDead, 0.25f);
    }
}
