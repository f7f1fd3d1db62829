using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Grows the board's pools during a level's opening to what one turn of its largest board can ask for at once: a pop
/// burst per cell in each colour the boards drop, and, where a board has grass, a grass tile and a grass sweep per
/// cell. A turn that pops most of one of the largest boards otherwise makes a hundred or more clones in the frame of
/// play that first needs them. A few clones are made each frame while the opening runs; what is still missing
/// when play starts is left to the pools, which make a clone when they have none free.
/// </summary>
public sealed class OpeningPoolFill : Component
{
    /// <summary>Clones made in one frame of the opening at most.</summary>
    public const int ClonesPerFrame = 12;

    private readonly List<(string Name, int Total)> _wanted = [];
    private IReadOnlyList<PuzzleBoard>? _boards;
    private int _next;

    /// <summary>What is still to be made, as (template, clones wanted) pairs in the order they are made.</summary>
    public IReadOnlyList<(string Name, int Total)> Wanted => _wanted;

    /// <summary>Sets what the level's boards can ask for at once and starts growing the pools at the next frame.</summary>
    public static OpeningPoolFill Begin(SceneObject owner, IReadOnlyList<PuzzleBoard> boards)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(boards);
        var fill = owner.GetComponent<OpeningPoolFill>() ?? owner.AddComponent<OpeningPoolFill>();
        fill.Plan(boards);
        return fill;
    }

    /// <summary>Works out the clones the boards can ask for at once (see the class summary).</summary>
    public void Plan(IReadOnlyList<PuzzleBoard> boards)
    {
        ArgumentNullException.ThrowIfNull(boards);
        _boards = boards;
        _wanted.Clear();
        _next = 0;
        var cells = 0;
        var grass = false;
        var colours = new List<NodeValue>();
        foreach (var board in boards)
        {
            var data = board.Data;
            if (data == null) continue;
            var played = 0;
            foreach (var cell in data.PuzzleBlocks)
            {
                if (cell == null || cell.InvalidBlock || cell.Generating) continue;
                played++;
                if (!grass && HasGrass(cell)) grass = true;
            }
            cells = Math.Max(cells, played);
            foreach (var drop in data.InitSet.List)
            {
                var prop = drop?.Prop;
                if (prop is { Type: NodeType.Normal } && prop.Value is not (NodeValue.None or NodeValue.Count) && !colours.Contains(prop.Value)) colours.Add(prop.Value);
            }
        }
        if (cells == 0) return;
        foreach (var colour in colours) _wanted.Add(("FX_Pop" + BoardArt.ColourName(colour), cells / colours.Count + 1));
        if (grass)
        {
            _wanted.Add((Obstacles.Grass.PanName, cells));
            _wanted.Add((EffectNames.GrassH, cells * 2 / 3));
            _wanted.Add((EffectNames.GrassV, cells * 2 / 3));
        }
    }

    protected override void OnUpdate()
    {
        if (_next >= _wanted.Count || !IsOpening())
        {
            _next = _wanted.Count;
            return;
        }
        var budget = ClonesPerFrame;
        while (budget > 0 && _next < _wanted.Count)
        {
            var (name, total) = _wanted[_next];
            var made = PoolManager.Grow(name, total, budget);
            budget -= made;
            if (made == 0 || budget > 0) _next++;
        }
    }

    // Until the first board takes a tap: the boards slide in, the targets show.
    private bool IsOpening()
    {
        var scene = _boards is { Count: > 0 } ? _boards[0].Scene : null;
        return scene != null && scene.State is GameState.None or GameState.Starting or GameState.Prepare;
    }

    private static bool HasGrass(LevelData.BlockData cell)
    {
        foreach (var layer in cell.BlockStatus)
        {
            if (layer?.Type == PopableElementType.Grass) return true;
        }
        return false;
    }
}
