using System.Diagnostics.CodeAnalysis;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The state of one swap of two neighbouring cells' nodes. No input reaches a swap in this game (the drag handlers do
/// nothing and the glove never gets its two cells), so only the pair's bookkeeping is kept; the exchange itself
/// needs the cell, node and view parts and is not built.
/// </summary>
public sealed class GameSwitchPairNodes
{
    private bool _isInitialized;
    private PuzzleBlockInstance? _srcBlock;
    private PuzzleBlockInstance? _dstBlock;
    private int _switchAniCount;
    private bool _isFreeSwitch;
    private bool _isUsingGlove;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public bool isUsed { get; set; }

    public PuzzleBlockInstance? Source => _srcBlock;

    public PuzzleBlockInstance? Destination => _dstBlock;

    public bool IsUsingGlove => _isUsingGlove;

    public bool IsFreeSwitch => _isFreeSwitch;

    public void InitPairNodes(PuzzleBlockInstance src, PuzzleBlockInstance dst, bool isUsingGlove)
    {
        _isInitialized = true;
        _srcBlock = src;
        _dstBlock = dst;
        _isUsingGlove = isUsingGlove;
        _switchAniCount = 0;
    }

    /// <summary>Frees the pair for reuse when no animation runs.</summary>
    public void ResetState()
    {
        if (_switchAniCount > 0) return;
        isUsed = false;
        _isInitialized = false;
    }

    public void ResetFreeSwitch()
    {
        _isFreeSwitch = false;
        _isUsingGlove = false;
    }

    public bool IsInitialized => _isInitialized;
}
