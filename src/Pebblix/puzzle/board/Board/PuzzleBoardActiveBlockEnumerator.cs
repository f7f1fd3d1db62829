/*
 * Walks a list of cells by index, acting as both the sequence and its own enumerator, so loops
 * over one instance share and advance a single position and a second pass finds nothing until
 * Reset puts the index back to -1.
 */
using System.Collections;

namespace Pebblix.Puzzle;

/// <summary>A cursor over a list of cells; -1 before the first. Disposing does nothing.</summary>
public class PuzzleBoardActiveBlockEnumerator : IEnumerator<PuzzleBlockInstance>, IEnumerable<PuzzleBlockInstance>
{
    protected readonly IReadOnlyList<PuzzleBlockInstance> _blocks;
    protected int _index = -1;

    public PuzzleBoardActiveBlockEnumerator(IReadOnlyList<PuzzleBlockInstance> blocks) => _blocks = blocks ?? [];

    public PuzzleBlockInstance Current => _blocks[_index];

    object IEnumerator.Current => Current;

    /// <summary>
    /// The index moves on even past the end, so Current may be read only after a call that returned
    /// true.
    /// </summary>
    public bool MoveNext() => ++_index < _blocks.Count;

    public void Reset() => _index = -1;

    public void Dispose() => GC.SuppressFinalize(this);

    /// <summary>The list itself.</summary>
    public IReadOnlyList<PuzzleBlockInstance> GetAllBlocks() => _blocks;

    public IEnumerator<PuzzleBlockInstance> GetEnumerator() => this;

    IEnumerator IEnumerable.GetEnumerator() => this;
}
