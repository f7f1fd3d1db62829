using System.Numerics;
using OrvaneP1.UI;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The level scene's side of the in-level boosters: the mask (the screen dimmed around the board, every usable cell
/// lit, the armed button lifted above the dim with its sparkle), the hammer's swing and cell glow, the glove's hand,
/// the HUD's click mask while an animation plays, and the level's count of boosters spent.
/// </summary>
public sealed class LevelPowerPresenter : IPowerPresenter
{
    /// <summary>How dark the mask makes the screen around the board.</summary>
    public const float MaskAlpha = 0.6f;

    /// <summary>Seconds the armed button sparkles.</summary>
    public const float ButtonSparkleSeconds = 5f;

    private SceneObject? _maskPanel;
    private PuzzleBoard? _maskBoard;
    private Transform? _powerAnchor;
    private Vector3 _buttonHome;
    private int _currentHighlightIndex = -1;
    private SceneObject? _animation;

    /// <summary>The mask panel while it shows.</summary>
    public SceneObject? MaskPanel => _maskPanel is { IsDestroyed: false } p ? p : null;

    /// <summary>The lifted button's index, -1 when none is lifted.</summary>
    public int HighlightIndex => _currentHighlightIndex;

    /// <summary>Plugs a presenter in for this world and registers the mask template.</summary>
    public static LevelPowerPresenter Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Templates.Has(PuzzlePowerManager.MASK_PATH)) world.Templates.Register(PuzzlePowerManager.MASK_PATH, BuildMask, ui: true);
        var presenter = new LevelPowerPresenter();
        PowerPresenters.Current = presenter;
        return presenter;
    }

    public void ShowMask(PuzzleBoard board, EPowerType type, IReadOnlyList<PuzzleBlockInstance> legalCells, bool tutorialRunning)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(legalCells);
        HideMask();
        var inspector = LevelInspectorManager.Instance;
        var hud = PuzzleHUD.Instance;
        if (World.HasCurrent && hud != null)
        {
            _maskPanel = World.Current.Templates.Instantiate(PuzzlePowerManager.MASK_PATH, hud.Transform);
            // Under the highlight parent, so the lifted button shows above the dim.
            if (_maskPanel != null && inspector?.HighlightNode is { } highlight) _maskPanel.Transform.SiblingIndex = highlight.SiblingIndex;
        }
        _maskBoard = board;
        if (_maskPanel != null) CutHole(_maskPanel, legalCells, tutorialRunning);
        if (!tutorialRunning)
        {
            var tiles = board.PanStateManager;
            for (var i = 0; i < legalCells.Count; i++) tiles?.GetGameState(legalCells[i], PuzzlePowerManager.MaskOverlayName, -1)?.ReSet(0);
        }
        LiftButton(inspector, (int)type);
    }

    public void HideMask()
    {
        if (_maskPanel is { IsDestroyed: false } panel) panel.Destroy();
        _maskPanel = null;
        var inspector = LevelInspectorManager.Instance;
        if (_currentHighlightIndex >= 0 && _powerAnchor is { } anchor && inspector != null && _currentHighlightIndex < inspector.ItemButtonList.Count)
        {
            var button = inspector.ItemButtonList[_currentHighlightIndex];
            button.SetParent(anchor, keepWorld: false);
            button.LocalPosition = _buttonHome;
        }
        _currentHighlightIndex = -1;
        _powerAnchor = null;
        _maskBoard?.PanStateManager?.ClearGameState(PuzzlePowerManager.MaskOverlayName, -1);
        _maskBoard = null;
    }

    public void PlayPowerAnimation(EPowerType type, PuzzleBlockInstance cell, float seconds)
    {
        ArgumentNullException.ThrowIfNull(cell);
        // The glove's hand returns to its pool by itself after the animation's time.
        if (type == EPowerType.ExchangeGlove && cell.StayingNode?.SceneNode is GamePuzzleNode node) GamePuzzleEffect.PlayUsingExchangeGloveEffect(node, seconds, 1f);
        var view = cell.SceneBlock;
        if (view == null) return;
        if (PuzzlePowerManager.sPowerTypeToAniName.TryGetValue(type, out var name))
        {
            EndPowerAnimation();
            _animation = GamePuzzleEffect.PlayEffect(name, view.Transform.Position, 0f, 1f);
        }
        if (type == EPowerType.NormalHammer) ItemEffectsService.GlowCell(cell, seconds);
    }

    public void EndPowerAnimation()
    {
        if (_animation != null) GameMain.UnloadObject(_animation);
        _animation = null;
    }

    public void SetClickMask(bool on) => LevelInspectorManager.Instance?.UpdateClickMask(on);

    public void OnPowerUsed(EPowerType type)
    {
        _ = type;
        GameMain.Instance?.AddPowerUseCount();
    }

    private void LiftButton(LevelInspectorManager? inspector, int index)
    {
        if (inspector?.HighlightNode == null || index < 0 || index >= inspector.ItemButtonList.Count || index >= inspector.ItemButtonAnchors.Count) return;
        var button = inspector.ItemButtonList[index];
        _currentHighlightIndex = index;
        _powerAnchor = inspector.ItemButtonAnchors[index];
        _buttonHome = button.LocalPosition;
        // Kept where it shows on screen: the highlight parent does not sit where the anchors do.
        button.SetParent(inspector.HighlightNode, keepWorld: true);
        var p = button.LocalPosition;
        button.LocalPosition = new Vector3(p.X, p.Y, 0f);
        GamePuzzleEffect.PlayEffect(PuzzlePowerManager.LIGHT_EFFECT_NAME, button, button.Position, ButtonSparkleSeconds, 1f);
    }

    // The dim covers the screen but the rectangle of the usable cells; during a tutorial it is fully clear.
    private static void CutHole(SceneObject panel, IReadOnlyList<PuzzleBlockInstance> cells, bool clear)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < cells.Count; i++)
        {
            var view = cells[i].SceneBlock;
            if (view == null) continue;
            var p = view.Transform.Position;
            var corner = GamePuzzleEffect.GetBlockWorldSize(view.Transform.Parent, 0.5f, 0.5f);
            var half = new Vector2(MathF.Abs(corner.X), MathF.Abs(corner.Y));
            min = Vector2.Min(min, new Vector2(p.X, p.Y) - half);
            max = Vector2.Max(max, new Vector2(p.X, p.Y) + half);
        }
        if (min.X > max.X) min = max = Vector2.Zero;
        const float Far = 2000f;
        var parts = new (Vector2 Min, Vector2 Max)[]
        {
            (new Vector2(-Far, max.Y), new Vector2(Far, Far)),
            (new Vector2(-Far, -Far), new Vector2(Far, min.Y)),
            (new Vector2(-Far, min.Y), new Vector2(min.X, max.Y)),
            (new Vector2(max.X, min.Y), new Vector2(Far, max.Y)),
        };
        for (var i = 0; i < parts.Length && i < panel.Transform.ChildCount; i++)
        {
            var dim = panel.Transform.GetChild(i);
            var (a, b) = parts[i];
            dim.Position = new Vector3((a + b) * 0.5f, 0f);
            if (dim.SceneObject.Rect is { } rect) rect.SizeDelta = Vector2.Max(b - a, Vector2.Zero);
            if (dim.SceneObject.GetComponent<Image>() is { } image) image.Color = clear ? Color.Clear : Color.Black.WithAlpha(MaskAlpha);
        }
    }

    private static void BuildMask(SceneObject root)
    {
        root.Rect!.Stretch();
        string[] names = ["Top", "Bottom", "Left", "Right"];
        foreach (var name in names)
        {
            var dim = new SceneObject(root.World, name, root.Transform, ui: true);
            var image = PopupParts.Picture(dim, StockPictures.White);
            image.Color = Color.Black.WithAlpha(MaskAlpha);
            // Taps go through: on the HUD they cancel the booster or press another button.
        }
    }
}
