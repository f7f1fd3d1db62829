using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The super gun on the board: its water gun picture; its pop is the gun's blast (the shots are the gun's own).</summary>
public sealed class GamePuzzleNodeItemSuperGun : GamePuzzleNodeItem
{
    public override string ItemName => "ItemSuperGun";

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        Picture?.PlayPop(null);
        base.DoPop(m, finishCallBack);
        GamePuzzleEffect.PlaySuperGunAreaEffect(Transform);
    }
}
