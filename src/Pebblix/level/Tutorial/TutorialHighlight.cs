using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The cells lit by the tutorial now (flat indices of the current board), with a version that changes whenever
/// they do, so the mask's window rebuilds only then. One set per run of the game.
/// </summary>
public sealed class TutorialHighlight
{
    private readonly List<int> _cells = [];

    public static TutorialHighlight Current => PerWorld<TutorialHighlight>.Current;

    public IReadOnlyList<int> Cells => _cells;

    public int Version { get; private set; }

    public void Set(IReadOnlyList<int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        _cells.Clear();
        for (var i = 0; i < cells.Count; i++)
        {
            if (!_cells.Contains(cells[i])) _cells.Add(cells[i]);
        }
        Version++;
    }

    public void Clear()
    {
        _cells.Clear();
        Version++;
    }
}
