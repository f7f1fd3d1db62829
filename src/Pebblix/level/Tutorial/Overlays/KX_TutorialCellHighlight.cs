using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The bright frame round the lit cells, above the darkening mask: a bar along every side of a lit cell whose
/// neighbour there is not lit, so adjacent cells share one outline. It follows the lit cells and the board's place
/// and rebuilds only when they change. One per run of the game, kept while any cell is lit.
/// </summary>
public sealed class KX_TutorialCellHighlight : Component
{
    /// <summary>Above the mask's window, below the dialog box.</summary>
    public const int FrameOrder = KX_UITutorialVisibleMask.MaskOrder + 50;

    private const float Bar = 12f;

    private sealed class Slot
    {
        public KX_TutorialCellHighlight? Value;
    }

    private readonly List<Image> _bars = [];
    private readonly List<TutorialCellRects.Box> _boxes = [];
    private readonly List<int> _kept = [];
    private int _version = -1;
    private Vector3? _anchor;

    /// <summary>The frame of this run, or null.</summary>
    public static KX_TutorialCellHighlight? Active => PerWorld<Slot>.Current.Value is { IsDestroyed: false } v ? v : null;

    protected override void OnCreate()
    {
        PerWorld<Slot>.Current.Value = this;
        var canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = KX_StageScene.PopUpMenuLayer;
        canvas.SortingOrder = FrameOrder;
    }

    protected override void OnDestroy()
    {
        var slot = PerWorld<Slot>.Current;
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    protected override void OnLateUpdate()
    {
        var highlight = TutorialHighlight.Current;
        var anchor = TutorialCellRects.Anchor(highlight.Cells);
        if (highlight.Version == _version && anchor == _anchor) return;
        _version = highlight.Version;
        _anchor = anchor;
        Rebuild(highlight.Cells);
    }

    private void Rebuild(IReadOnlyList<int> cells)
    {
        // Kept in step with the boxes: a cell without a view is left out of both.
        _kept.Clear();
        var board = PuzzleGameMain.PuzzleScene?.CurrentBoard;
        for (var i = 0; i < cells.Count; i++)
        {
            if (board?.GetBlock(cells[i])?.SceneBlock != null) _kept.Add(cells[i]);
        }
        TutorialCellRects.Collect(Transform, _kept, _boxes);
        var used = 0;
        for (var i = 0; i < _boxes.Count && board != null; i++)
        {
            var b = _boxes[i];
            var x = _kept[i] % board.Width;
            var y = _kept[i] / board.Width;
            var h = Bar * 0.5f;
            if (!Lit(board, x - 1, y)) Place(ref used, b.Left - h, b.Bottom - h, b.Left + h, b.Top + h);
            if (!Lit(board, x + 1, y)) Place(ref used, b.Right - h, b.Bottom - h, b.Right + h, b.Top + h);
            if (!Lit(board, x, y - 1)) Place(ref used, b.Left - h, b.Bottom - h, b.Right + h, b.Bottom + h);
            if (!Lit(board, x, y + 1)) Place(ref used, b.Left - h, b.Top - h, b.Right + h, b.Top + h);
        }
        for (var i = used; i < _bars.Count; i++) _bars[i].SceneObject.SetActive(false);
    }

    private bool Lit(PuzzleBoard board, int x, int y) => x >= 0 && y >= 0 && x < board.Width && _kept.Contains(x + y * board.Width);

    private void Place(ref int used, float left, float bottom, float right, float top)
    {
        Image image;
        if (used < _bars.Count) image = _bars[used];
        else
        {
            image = PopupParts.Picture(new SceneObject(World, "Bar", Transform, ui: true), Pebblix.Engine.Painting.StockPictures.White);
            image.Color = Pebblix.UI.PopupStyle.Accent;
            _bars.Add(image);
        }
        used++;
        image.SceneObject.SetActive(true);
        image.Rect!.SizeDelta = new Vector2(right - left, top - bottom);
        image.Rect.AnchoredPosition = new Vector2((left + right) * 0.5f, (bottom + top) * 0.5f);
    }
}
