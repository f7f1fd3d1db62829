using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The music drum: one star dot per hit point, and one note for its level target at every hit and at the last one,
/// so a drum of n hit points sends n notes.
/// </summary>
public sealed class GamePuzzleNodeMusicDrum : GamePuzzleHPNode
{
    /// <summary>The star dots, one per hit point.</summary>
    public readonly List<SceneObject> StarDots = [];

    /// <summary>The sparkle a note leaves with.</summary>
    public const string NoteEffect = "FX_MusicNote";

    /// <summary>Seconds of puzzle time a note takes to reach its target.</summary>
    public const float NoteFlightTime = 0.5f;

    public override void SetHPScene()
    {
        base.SetHPScene();
        var hp = HP;
        for (var i = 0; i < StarDots.Count; i++) StarDots[i].SetActive(i < hp);
    }

    public override void OnHPDown()
    {
        base.OnHPDown();
        if (HP >= 1) CollectTarget();
    }

    /// <summary>Sends one note to the drum's target, when the HUD shows one.</summary>
    public void CollectTarget()
    {
        PuzzleSound.PlaySFX("MusicDrum");
        Punch();
        if (!PuzzleLevelHost.GetTargetPosition(GameTargetType.MusicDrum, out var target)) return;
        if (NodeInstance?.SceneHost is not PuzzleSceneInstance scene) return;
        var note = new object();
        scene.PreObjectTargetPop(GameTargetType.MusicDrum, note);
        // The note's flight is drawn by the sparkle; it counts when it would arrive.
        GamePuzzleEffect.PlayEffect(NoteEffect, Transform.Position, 1f, 1f);
        _ = target;
        StageLogicTimer.Instance.StartTimer(NoteFlightTime, () => scene.OnObjectTargetPop(GameTargetType.MusicDrum, note));
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        CollectTarget();
        StageLogicTimer.Instance.StartTimer(0.83f, () => base.DoPop(m, finishCallBack));
    }
}
