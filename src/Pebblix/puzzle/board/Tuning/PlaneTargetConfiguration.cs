using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The cell scores by which a plane picks its target: a default set, and one set per difficulty that applies when
/// the board's difficulty id names one.
/// </summary>
public sealed class PlaneTargetConfiguration : RuntimeSingleton<PlaneTargetConfiguration>
{
    public const string Path = "Puzzle/PuzzleConfiguration/PlaneTargetConfiguration";

    private int _difficultID = -1;

    /// <summary>Seconds before the tour over a multi-board level starts.</summary>
    public float sMultiBoardStartShowTime = 1f;

    public List<Pair> sDropScores = [];
    public int sCannotDropScore = 200;
    public List<Pair> sGrassScores = [];
    public List<Pair> sNoGrassScores = [];
    public List<Pair> sIceScores = [];
    public List<Pair> sNoIceScores = [];
    public List<Pair> sWaterDropScores = [];
    public List<Pair> sNoWaterDropScores = [];
    public List<Pair> sJellyScores = [];
    public List<Pair> sNoJellyScores = [];
    public List<Pair> sBaseScores = [];
    public List<Pair> sTargetScores = [];
    public List<PlaneConfiguration> sPlaneDifficultControl = [];

    /// <summary>Set at board set-up from the level's plane control.</summary>
    public int DifficultID
    {
        set => _difficultID = value;
    }

    /// <summary>True when the difficulty id names one of the difficulty sets.</summary>
    public bool Satisfy() => _difficultID >= 0 && _difficultID < sPlaneDifficultControl.Count;

    private PlaneConfiguration? Picked => Satisfy() ? sPlaneDifficultControl[_difficultID] : null;

    public List<Pair> DropScores => Picked?.DropScores ?? sDropScores;
    public int CannotDropScore => Picked?.CannotDropScore ?? sCannotDropScore;
    public List<Pair> GrassScores => Picked?.GrassScores ?? sGrassScores;
    public List<Pair> NoGrassScores => Picked?.NoGrassScores ?? sNoGrassScores;
    public List<Pair> IceScores => Picked?.IceScores ?? sIceScores;
    public List<Pair> NoIceScores => Picked?.NoIceScores ?? sNoIceScores;
    public List<Pair> JellyScores => Picked?.JellyScores ?? sJellyScores;
    public List<Pair> NoJellyScores => Picked?.NoJellyScores ?? sNoJellyScores;
    public List<Pair> WaterDropScores => Picked?.WaterDropScores ?? sWaterDropScores;
    public List<Pair> NoWaterDropScores => Picked?.NoWaterDropScores ?? sNoWaterDropScores;
    public List<Pair> BaseScores => Picked?.BaseScores ?? sBaseScores;
    public List<Pair> TargetScores => Picked?.TargetScores ?? sTargetScores;

    /// <summary>A score for a layer kind or a node type.</summary>
    public sealed class Pair
    {
        public PopableElementType poppable = PopableElementType.None;
        public NodeType nodeType = NodeType.None;
        public int Score;
    }

    /// <summary>The scores of one difficulty.</summary>
    public sealed class PlaneConfiguration
    {
        public List<Pair> DropScores = [];
        public int CannotDropScore = 200;
        public List<Pair> GrassScores = [];
        public List<Pair> NoGrassScores = [];
        public List<Pair> IceScores = [];
        public List<Pair> NoIceScores = [];
        public List<Pair> JellyScores = [];
        public List<Pair> NoJellyScores = [];
        public List<Pair> WaterDropScores = [];
        public List<Pair> NoWaterDropScores = [];
        public List<Pair> BaseScores = [];
        public List<Pair> TargetScores = [];
    }
}
