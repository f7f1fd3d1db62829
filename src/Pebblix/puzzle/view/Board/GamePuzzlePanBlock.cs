using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The background of one cell, in "PanLayer": a light rounded tile on the cells of the playing field (two shades in
/// a checkerboard; holes and generator cells stay open), and the board's outline, drawn as corner tiles chosen by
/// which of the four cells around each grid corner belong to the field (32 tiles by a 5-bit index). Each cell draws
/// the tile of its lower-right corner; the cells of the top row and the left column also draw the corners on the
/// board's top and left edges, which no cell's lower-right corner reaches. It also carries the exchange-glove
/// highlight of its cell.
/// </summary>
public sealed class GamePuzzlePanBlock : KX_StageBehaviourEx, IGamePuzzlePanBlock
{
    private static readonly PuzzleDir[] CombineDirList = [PuzzleDir.None, PuzzleDir.Right, PuzzleDir.Down, PuzzleDir.DownRight];

    /// <summary>The cell's own tile.</summary>
    public Image? Tile;

    /// <summary>The outline tile of the cell's lower-right corner.</summary>
    public Image? Edge;

    /// <summary>Outline tiles of the top-edge and left-edge corners (upper-right, lower-left, upper-left).</summary>
    public Image? EdgeUpperRight;
    public Image? EdgeLowerLeft;
    public Image? EdgeUpperLeft;

    /// <summary>The outline pictures by tile index (0 to 31); an empty entry draws no outline.</summary>
    public readonly List<Sprite?> spliceList = [];

    public Sprite? TileLight;
    public Sprite? TileDark;

    /// <summary>The highlight made for the cell, or null when the template has none.</summary>
    public Template? HighlightTemplate;

    private Image? _highLight;

    public readonly List<ViewMaterial> UsedMaterials = [];

    /// <summary>The index of the shown outline tile.</summary>
    public int SpriteIndex { get; private set; }

    /// <summary>The highlight image, once made.</summary>
    public Image? HighLight => _highLight;

    /// <summary>Chooses the cell's tile and outline pieces from its neighbours, and makes its highlight.</summary>
    public void Setup(PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        static bool IsField(PuzzleBlockInstance? c) => c != null && c.IsSceneBlock();
        SpriteIndex = GetSpriteIndex(cell, IsField);
        Show(Edge, SpriteIndex);
        var board = cell.ParentBoard;
        var x = cell.Coord.x;
        var y = cell.Coord.y;
        var top = board != null && y == board.Height - 1;
        var left = x == 0;
        Show(EdgeUpperRight, top && board != null ? CornerIndex(board, x, y + 1, IsField) : 0);
        Show(EdgeLowerLeft, left && board != null ? CornerIndex(board, x - 1, y, IsField) : 0);
        Show(EdgeUpperLeft, top && left && board != null ? CornerIndex(board, x - 1, y + 1, IsField) : 0);
        if (Tile != null)
        {
            Tile.Sprite = ((x ^ y) & 1) == 1 ? TileDark : TileLight;
            Tile.Enabled = cell.IsSceneBlock();
        }
        SetupHighlightObject(cell);
        (cell.ParentBoard?.Scene?.SceneView as GamePuzzleScene)?.SetMaterial(UsedMaterials, SceneObject.Name);
    }

    private void Show(Image? image, int index)
    {
        if (image == null) return;
        var sprite = index >= 0 && index < spliceList.Count ? spliceList[index] : null;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }

    /// <summary>
    /// The 5-bit tile index of the corner where the cell meets its right, lower and lower-right neighbours: bits 0
    /// to 3 say which of the cell, its right, lower and lower-right neighbour pass <paramref name="check"/>; bit 4
    /// is the checkerboard shade of the cell.
    /// </summary>
    public static int GetSpriteIndex(PuzzleBlockInstance cell, Func<PuzzleBlockInstance?, bool> check)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(check);
        var index = 0;
        for (var k = 0; k < 4; k++)
        {
            var n = cell.GetCoordNeighbour(CombineDirList[k]);
            if (n != null && check(n)) index |= 1 << k;
            var shadow = HasShadow(n);
            if ((shadow == 1 && (k == 0 || k == 3)) || (shadow == 0 && (k == 1 || k == 2))) index |= 16;
        }
        return index;
    }

    /// <summary>2 for no cell, else the checkerboard shade (x XOR y) AND 1 of its coordinates.</summary>
    public static int HasShadow(PuzzleBlockInstance? cell) => cell == null ? 2 : (cell.Coord.x ^ cell.Coord.y) & 1;

    // The same index for the corner whose upper-left cell is (x, y), which may lie off the board.
    private static int CornerIndex(PuzzleBoard board, int x, int y, Func<PuzzleBlockInstance?, bool> check)
    {
        var index = 0;
        if (check(board.GetBlock(x, y))) index |= 1;
        if (check(board.GetBlock(x + 1, y))) index |= 2;
        if (check(board.GetBlock(x, y - 1))) index |= 4;
        if (check(board.GetBlock(x + 1, y - 1))) index |= 8;
        if (((x ^ y) & 1) == 1) index |= 16;
        return index;
    }

    /// <summary>Makes the cell's highlight from the template, in "BlockUpperLayer", hidden.</summary>
    public void SetupHighlightObject(PuzzleBlockInstance cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (HighlightTemplate == null || _highLight != null) return;
        var obj = World.Templates.Instantiate(HighlightTemplate, Transform);
        if (obj == null) return;
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        var upper = cell.ParentBoard?.BoardView?.GetGridLayer("BlockUpperLayer");
        if (upper != null) obj.Transform.SetParent(upper, keepWorld: true);
        _highLight = obj.GetComponent<Image>();
        obj.SetActive(false);
    }

    /// <summary>Shows the highlight and raises its alpha along the highlight curve.</summary>
    public void DoHighLightInExchangeGlove()
    {
        if (_highLight == null) return;
        if (!_highLight.SceneObject.ActiveSelf) _highLight.SceneObject.SetActive(true);
        var tuning = SwitchConfiguration.Instance;
        var time = (tuning?.HighlightTime ?? 1f) + 0.7f;
        _highLight.TweenColor(Color.White, time).Additive().WithEase(tuning?.ExtraImageAlphaCurve1).WithTarget(_highLight);
    }

    /// <summary>Hides the highlight, alpha 0, its tweens stopped.</summary>
    public void DisableHighLight()
    {
        if (_highLight == null || !_highLight.SceneObject.ActiveSelf) return;
        _highLight.Color = Color.White.WithAlpha(0f);
        World.Tweens.KillByTarget(_highLight);
        _highLight.SceneObject.SetActive(false);
    }

    /// <summary>Asked by pattern pops for the cells they sweep; nothing to show.</summary>
    public void DoHighlight()
    {
    }
}
