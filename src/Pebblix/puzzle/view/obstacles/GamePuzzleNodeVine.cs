using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// A vine segment: its stem shape (straight, turn or end) turned to follow the chain, and a flower that opens as the
/// segment wears down: closed while strong, a bud at one hit point, in bloom when worn out.
/// </summary>
public sealed class GamePuzzleNodeVine : GameObstacleNode, IGamePuzzleNodeVine
{
    public Image? Flower;

    public int ShapeIndex { get; private set; }

    public int Rotation { get; private set; }

    public bool IsCounter { get; private set; }

    public override void Reset()
    {
        base.Reset();
        UpdateVine(0, 0, isCounter: false, 0, 0, 0);
    }

    /// <summary>The segment's shape and turn as the vine manager works them out from the chain.</summary>
    public void UpdateVine(int index, int rotation, bool isCounter, int leafRotation, int leafIndex, int extraRotation)
    {
        ShapeIndex = Math.Clamp(index, 0, ObstacleArt.VineShapes - 1);
        Rotation = rotation;
        IsCounter = isCounter;
        _ = leafRotation;
        _ = leafIndex;
        if (Picture == null || !World.HasCurrent) return;
        Picture.Sprite = ObstacleArt.Get(World, Kind, ShapeIndex);
        Picture.Transform.LocalAngle = -(rotation + extraRotation);
        Picture.Transform.LocalScale = new Vector3(isCounter ? -1f : 1f, 1f, 1f);
        ShowFlower();
    }

    public override int StageFor(int hp) => ShapeIndex;

    private void ShowFlower()
    {
        if (Flower == null || !World.HasCurrent) return;
        Flower.Sprite = ObstacleArt.Get(World, "Flower", Math.Clamp(Hp, 0, 2));
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        ShowFlower();
        Punch();
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        ShowFlower();
        base.DoPop(m, finishCallBack);
    }
}
