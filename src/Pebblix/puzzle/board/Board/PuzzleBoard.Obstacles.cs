namespace Pebblix.Puzzle;

public partial class PuzzleBoard
{
    private readonly SpreadingIceManager _spreadingIceManager = new();
    private readonly PopCornManager _popCornManager = new();
    private readonly RobotManager _robotManager = new();
    private readonly VineManager _vineManager = new();

    public SpreadingIceManager SpreadIceManager => _spreadingIceManager;

    public PopCornManager PCornManager => _popCornManager;

    public RobotManager RobotManager => _robotManager;

    public VineManager VineManager => _vineManager;

    /// <summary>
    /// The end-of-turn spreading test: true when the foam's hit points did not change (also on a board without
    /// foam); otherwise whether the number of spreading-ice cells did not drop.
    /// </summary>
    public bool CheckExpanding() => _nodeHolder.CheckExpand(this) || _spreadingIceManager.UpdateInfo(this);

    /// <summary>Foam, then spreading ice, each grows into at most one cell.</summary>
    public void UpdateExpanding()
    {
        _nodeHolder.UpdateExpanding(this);
        var cell = _spreadingIceManager.ChooseExpandPos(this);
        if (cell != null) _spreadingIceManager.ExpandSpreadingIce(cell);
    }
}
