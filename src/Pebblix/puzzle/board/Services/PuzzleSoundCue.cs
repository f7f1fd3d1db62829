namespace Pebblix.Puzzle;

/// <summary>The sound cues the puzzle rules post (the views post the rest straight to the sound manager).</summary>
public enum PuzzleSoundCue
{
    LevelStart,
    Teleport,
    CrackerPop4,
    LaunchWaterDrop,
    GrassPop,
    JigsawErase,
    JigsawHit,
    StartBonusFlight,
    PaperPlaneHit,
    ElementNoMatch,
    ElementToWall,
    ExchangeHand,
}
