using System.Numerics;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>A robot: taken apart stage by stage, stage 6 - hit points (5 hit points show stage 1, none stage 6).</summary>
public sealed class GamePuzzleNodeRobot : GameObstacleNode, IGamePuzzleNodeRobot
{
    private int _lastStage;

    public int Stage => _lastStage;

    public override int StageFor(int hp) => ObstacleArt.RobotStages - Math.Clamp(hp, 0, ObstacleArt.RobotStages - 1);

    public override void Reset()
    {
        base.Reset();
        _lastStage = StageFor(Hp);
    }

    public override void DoInfluenceAni(InfluenceParam p)
    {
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        var stage = StageFor(Hp);
        if (stage != _lastStage) PuzzleSound.PlaySFX("RobotPop");
        _lastStage = stage;
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        ShowStage();
        _lastStage = StageFor(Hp);
        StageLogicTimer.Instance.StartTimer(RobotManager.PopDelay, () => base.DoPop(m, finishCallBack));
    }

    /// <summary>The robot's spot in its group: robots of a group huddle slightly towards their middle.</summary>
    public void UpdatePosition(int index, int count)
    {
        var p = PresentationObj;
        if (p == null) return;
        var side = count <= 1 ? 0f : (index - (count - 1) * 0.5f) * -4f;
        p.LocalPosition = new Vector3(side, 0f, 0f);
    }
}
