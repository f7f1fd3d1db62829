using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Puzzle.View;

/// <summary>
/// A dark veil over every cell of a board with windows that lies outside the window in play, so only the active
/// window looks playable. It follows the board's current window: when the window changes the veil fades off the new
/// one and onto the old one. A board with a single window gets no veil at all.
/// </summary>
public sealed class WindowVeil : Component
{
    /// <summary>How dark the veil is over a cell out of play.</summary>
    public const float VeilAlpha = 0.55f;

    /// <summary>Seconds the veil takes to lift or fall when the window changes.</summary>
    public const float FadeTime = 0.4f;

    /// <summary>The veil's sorting order: above the node views and their layers (60), below the effects.</summary>
    public const int SortingOrder = 62;

    private static readonly Color VeilColour = new(0.03f, 0.05f, 0.12f, 1f);

    private readonly List<PuzzleBlockInstance> _cells = [];
    private readonly List<Image> _veils = [];
    private PuzzleBoard? _board;
    private LayoutRect? _layer;
    private LayoutRect? _area;
    private int _shownWindow = -1;
    private bool _built;

    /// <summary>The veil over a cell, or null when the cell has none (a hole, or a board with one window).</summary>
    public Image? VeilOf(PuzzleBlockInstance cell)
    {
        var i = _cells.IndexOf(cell);
        return i < 0 ? null : _veils[i];
    }

    /// <summary>
    /// Follows <paramref name="board"/>; the veils are made once its windows are known, inside
    /// <paramref name="area"/> when given (they keep to it while following the board), else on the board itself.
    /// </summary>
    public void Bind(PuzzleBoard? board, LayoutRect? area = null)
    {
        _board = board;
        _area = area;
        _built = false;
        _shownWindow = -1;
    }

    protected override void OnLateUpdate()
    {
        var board = _board;
        if (board == null) return;
        if (!_built)
        {
            if (board.SubLevels.Count == 0) return;
            Build(board);
        }
        // Outside the board the layer stands where the board stands, after this frame's pan.
        if (_layer != null && _area != null) _layer.Position = Transform.Position;
        if (_veils.Count == 0 || board.CurrentSubLevelIndex == _shownWindow) return;
        var first = _shownWindow < 0;
        _shownWindow = board.CurrentSubLevelIndex;
        for (var i = 0; i < _veils.Count; i++)
        {
            var veil = _veils[i];
            var alpha = _cells[i].IsCurrentBlock() ? 0f : VeilAlpha;
            World.Tweens.KillByTarget(veil);
            if (first || MathF.Abs(veil.Alpha - alpha) < 0.001f) veil.Alpha = alpha;
            else veil.TweenAlpha(alpha, FadeTime).WithTarget(veil);
        }
    }

    // Made outside the board, the veils go with it.
    protected override void OnDestroy()
    {
        if (_area != null && _layer != null && !_layer.SceneObject.IsDestroyed) World.Destroy(_layer.SceneObject);
    }

    private void Build(PuzzleBoard board)
    {
        _built = true;
        if (board.SubLevels.Count < 2) return;
        _layer ??= MakeLayer();
        foreach (var cell in board.Blocks)
        {
            var at = cell?.SceneBlock;
            if (cell == null || at == null || cell.InvalidBlock) continue;
            var rect = new SceneObject(World, "Veil", _layer, ui: true).Rect!;
            // A hair over one cell, so neighbouring veils meet without a seam.
            rect.SizeDelta = new Vector2(GamePuzzleBoard.CellSize + 1f, GamePuzzleBoard.CellSize + 1f);
            rect.Position = at.Transform.Position;
            rect.LocalScale = Vector3.One;
            var image = PopupParts.Picture(rect.SceneObject);
            image.Color = VeilColour.WithAlpha(0f);
            _cells.Add(cell);
            _veils.Add(image);
        }
    }

    private LayoutRect MakeLayer()
    {
        var layer = new SceneObject(World, "WindowVeil", _area ?? Transform, ui: true).Rect!;
        if (_area == null) layer.Stretch();
        else layer.Position = Transform.Position;
        var canvas = layer.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayers.Default;
        canvas.SortingOrder = SortingOrder;
        return layer;
    }
}
