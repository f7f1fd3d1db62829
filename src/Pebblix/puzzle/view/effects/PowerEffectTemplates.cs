using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The pooled templates of the in-level boosters and the plane's target glow, built by code: the hammer's swing, the
/// armed button's sparkle, the cell glow and the light of a usable cell under the booster mask.
/// </summary>
public static class PowerEffectTemplates
{
    public const string PoolTag = "PuzzlePowerPool";

    /// <summary>The hammer's swing over its cell.</summary>
    public const string HammerSwingName = "FX_Hammer_01";

    /// <summary>The sparkle on the armed booster button.</summary>
    public const string ButtonSparkleName = "FX_Hammer_02";

    /// <summary>The glow on a cell a plane is heading for or a hammer strikes.</summary>
    public const string CellGlowName = "FX_Plane_Glow";

    /// <summary>Adds the pool once per world.</summary>
    public static void EnsurePool()
    {
        if (!PoolManager.IsLoaded(PoolTag)) PoolManager.Init(new Template("Puzzle/" + PoolTag, BuildPool));
    }

    private static void BuildPool(SceneObject root)
    {
        var pool = root.AddComponent<QuiverEx>();
        pool.tag = PoolTag;
        Add(pool, new Template(HammerSwingName, BuildHammer, ui: false), 1);
        EffectTemplates.Burst(pool, ButtonSparkleName, "#FFE27A", 8, 120f, 1, rate: 14f);
        Add(pool, new Template(CellGlowName, BuildGlow, ui: true), 4);
        Add(pool, new Template(PuzzlePowerManager.MaskOverlayName, BuildMaskTile, ui: true), 16);
    }

    private static void Add(QuiverEx pool, Template template, int preload) =>
        pool.Items.Add(new QuiverPoolItem { Prefab = template, PreloadAmount = preload, AllowMore = true });

    private static void BuildHammer(SceneObject root)
    {
        var world = root.World;
        BoosterArt.Register(world.Textures);
        var swing = root.AddComponent<HammerSwing>();
        var head = new SceneObject(world, "Hammer", root.Transform);
        var sprite = head.AddComponent<SpriteRenderer>();
        sprite.Sprite = world.Textures.GetSprite(BoosterArt.Hammer);
        sprite.Size = new Vector2(150f, 150f);
        // The handle's end is the pivot, so the head swings round it onto the cell.
        sprite.Pivot = new Vector2(0.75f, 0.25f);
        sprite.Overlay = true;
        sprite.SortingLayerName = EffectTemplates.TopLayer;
        sprite.SortingOrder = 90;
        swing.Hammer = sprite;
        var chips = root.AddComponent<ParticleEmitter>();
        chips.Sprite = BoardArt.Get(world, BoardArt.Spark);
        chips.Overlay = true;
        chips.StartColor = Color.Hex("#FFE9A8");
        chips.EndColor = Color.Hex("#FFB347").WithAlpha(0f);
        chips.Speed = new Vector2(200f, 620f);
        chips.Lifetime = new Vector2(0.3f, 0.6f);
        chips.StartSize = new Vector2(14f, 28f);
        chips.Gravity = new Vector2(0f, -900f);
        chips.SortingOrder = 85;
        chips.MaxParticles = 40;
        swing.Chips = chips;
    }

    private static void BuildGlow(SceneObject root)
    {
        var size = GamePuzzleBoard.CellSize * 1.45f;
        root.Rect!.SizeDelta = new Vector2(size, size);
        var glow = root.AddComponent<CellGlow>();
        var image = PopupParts.Picture(root);
        image.Sprite = BoardArt.Get(root.World, BoardArt.Glow);
        image.Color = Color.Hex("#FFF3B0");
        glow.Glow = image;
    }

    private static void BuildMaskTile(SceneObject root)
    {
        var size = GamePuzzleBoard.CellSize;
        root.Rect!.SizeDelta = new Vector2(size, size);
        var tile = root.AddComponent<GamePowerMaskPan>();
        var image = PopupParts.Picture(root);
        image.Sprite = BoardArt.Get(root.World, BoardArt.Glow);
        image.Color = Color.Hex("#FFF6C8").WithAlpha(0.55f);
        tile.image = image;
        tile.PanSpriteList.Add(image.Sprite);
    }
}
