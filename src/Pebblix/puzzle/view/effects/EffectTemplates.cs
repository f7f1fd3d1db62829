/*
 * Fills an item pool with one entry per effect name, each holding a build delegate that puts the
 * effect's components on a scene object. Fill makes sure the top sorting layer exists and then
 * lists the effects; most go through Burst, which sets up a spark emitter, and those with a
 * behaviour of their own go straight to Add. Names are put together from the EffectNames prefixes
 * and must match what callers ask the pool for. Fill does not look for entries already present, so
 * a second call on the same pool adds every entry again.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Builds the pooled effect templates by code: particle bursts in each effect's colours, the shock ring, the screen
/// flash, the rockets of the lines, the lightning bolt, the flying plane and the gusts of wind. Each template is light to build; the
/// pictures are painted on first use.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The sorting layer of the bolts and rockets: above the board and its effects, below the popups.</summary>
    public const string TopLayer = "Top";

    /// <summary>Adds every effect template to the item pool (and the "Top" sorting layer when missing).</summary>
    public static void Fill(QuiverEx pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        // The check leaves a layer that is already registered at the value it has. BurstParticles
        // looks up the same layer by its name when it is created.
        if (!Pebblix.Engine.UI.SortingLayers.Exists(TopLayer)) Pebblix.Engine.UI.SortingLayers.Register(TopLayer, 200);
        Burst(pool, EffectNames.Produce, "#FFE9A8", 18, 380f);
        Burst(pool, EffectNames.BoostGlow, "#FFD23F", 14, 260f);
        Burst(pool, EffectNames.BombPop, "#FF8A1F", 40, 700f, 1);
        Burst(pool, EffectNames.BigPop, "#FFB347", 90, 1100f, 1);
        Burst(pool, EffectNames.PlaneHit, "#DDEBFF", 24, 520f, 1);
        Burst(pool, EffectNames.LineHit, "#FFE45C", 12, 380f, 1);
        // A count of 0 leaves the trail to its rate alone: 40 sparks a second living at most 0.7
        // seconds is about 28 alive, which fits the minimum cap of 32.
        Burst(pool, EffectNames.PlaneTrail, "#FFFFFF", 0, 60f, 1, rate: 40f);
        Burst(pool, EffectNames.DoublePlane, "#BFD3EA", 30, 500f, 1);
        Burst(pool, EffectNames.SuperGunBomb, "#47C7F0", 34, 620f, 1);
        Burst(pool, EffectNames.SuperGunSmoke, "#DCE3EE", 14, 160f, 1);
        Burst(pool, EffectNames.SuperGunBubble, "#9EE6FF", 6, 60f, 1, rate: 30f);
        Burst(pool, EffectNames.SuperGunSuper, "#47C7F0", 20, 420f, 1, rate: 45f);
        Burst(pool, EffectNames.SuperGunSuperSmoke, "#DCE3EE", 24, 240f, 1);
        // Added directly because this template is built with ui: true, while Add fixes ui to
        // false.
        pool.Items.Add(new QuiverPoolItem { Prefab = new Template(GameSuperGun.SUPER_GUN_NAME, GameSuperGun.Build, ui: true), PreloadAmount = 1, AllowMore = true });
        foreach (var d in EffectNames.Directions) Burst(pool, EffectNames.SuperGunShotPrefix + d, "#47C7F0", 18, 700f, 1);
        Burst(pool, EffectNames.LineBombVertical, "#FFE45C", 30, 650f, 1);
        Burst(pool, EffectNames.LineBombSide, "#FFE45C", 30, 650f, 1);
        Burst(pool, EffectNames.Compose, "#FFFFFF", 10, 140f, 1, rate: 60f);
        Burst(pool, EffectNames.UfoStart, "#E9ECF5", 10, 140f, 1, rate: 60f);
        Burst(pool, EffectNames.ComposeEnd, "#FFFFFF", 40, 800f, 1);
        Burst(pool, EffectNames.UfoEnd, "#E9ECF5", 40, 800f, 1);
        Burst(pool, EffectNames.FiveFivePop, "#FFF4C2", 90, 1300f, 1);
        foreach (var d in EffectNames.Directions) Burst(pool, EffectNames.FiveFiveSwitchPrefix + d, "#FFF4C2", 30, 400f, 1, rate: 50f);
        // "None" has its own line because it is not in Directions; adding it there would also
        // create a water shot of that name.
        Burst(pool, EffectNames.FiveFiveSwitchPrefix + "None", "#FFF4C2", 30, 400f, 1, rate: 50f);
        // Walks the enum by value with both ends included, so the colours must stay contiguous
        // from Cyan to Purple; one declared outside that range would get no template here or in
        // the second colour loop below.
        for (var v = NodeValue.Cyan; v <= NodeValue.Purple; v++)
        {
            var hex = BoardArt.ColourOf(v);
            Burst(pool, EffectNames.AllReadyPrefix + BoardArt.ColourName(v), hex, 6, 60f, 1, rate: 24f);
        }
        Burst(pool, EffectNames.AllReadyJigsaw, "#FFFFFF", 6, 60f, 1, rate: 24f);
        Add(pool, EffectNames.ExchangeGlove, GloveTap.Build, 1);
        Burst(pool, EffectNames.GrassH, "#6BD36B", 10, 240f, 1);
        Burst(pool, EffectNames.GrassV, "#6BD36B", 10, 240f, 1);
        Burst(pool, EffectNames.Chain1, "#B8C2D6", 12, 300f, 1);
        Burst(pool, EffectNames.Chain2, "#B8C2D6", 18, 380f, 1);
        Burst(pool, EffectNames.Ice1, "#D8F3FF", 18, 380f, 1);
        Burst(pool, EffectNames.Ice2, "#D8F3FF", 12, 300f, 1);
        // The obstacle layers' hits: ice cracking, jelly and water splashing, a piece breaking, a box opening.
        Burst(pool, "FX_Ice_Animation_01", "#E8F7FF", 14, 320f, 2);
        Burst(pool, "FX_Ice_Animation_02", "#E8F7FF", 26, 460f, 2);
        // Each jelly step throws more sparks: i = 1 to 4 gives 14, 18, 22 and 26, under the names
        // FX_Jelly01 to FX_Jelly04.
        for (var i = 1; i <= 4; i++) Burst(pool, "FX_Jelly0" + i, "#FF6FAE", 10 + i * 4, 320f, 1);
        Burst(pool, "FX_Bubble01_pp", "#4FA3FF", 20, 420f, 2);
        Burst(pool, "FX_MagicBox_Hit", "#C9A2FF", 18, 380f, 1);
        Burst(pool, "FX_MagicBox_Hit2", "#FFE27A", 24, 440f, 1);
        Burst(pool, "FX_WallPaper_Peel", "#F7E7C6", 16, 300f, 2);
        // Spreading ice melting away.
        Burst(pool, "FX_WaterDrop", "#BFE6FF", 16, 360f, 2);
        for (var v = NodeValue.Cyan; v <= NodeValue.Purple; v++)
        {
            // The rate of 0 makes these single bursts, unlike the all-ready effects of the same
            // colours, which keep emitting.
            Burst(pool, "FX_PuzzleBroke_" + BoardArt.ColourName(v), BoardArt.ColourOf(v), 16, 380f, 1, 0f);
            Burst(pool, "FX_TargetBucket_" + BoardArt.ColourName(v), BoardArt.ColourOf(v), 16, 380f, 1, 0f);
        }
        Add(pool, EffectNames.Shockwave, o => o.AddComponent<ShockRing>(), 1);
        Add(pool, EffectNames.ScreenFlash, o => o.AddComponent<ScreenFlashQuad>(), 1);
        // Preloads four, as several bolts can be wanted together; AllowMore covers any beyond
        // that.
        Add(pool, EffectNames.LightningBolt, o => o.AddComponent<LightningBoltEx>(), 4);
        Add(pool, EffectNames.Thunder, Thunder.BuildTemplate, 1);
        // The four rocket templates are built alike and differ only in name, so the template
        // itself sets no heading on the component.
        Add(pool, EffectNames.LinePrefix + "_Left", o => o.AddComponent<GamePuzzleLineFX>(), 1);
        Add(pool, EffectNames.LinePrefix + "_Right", o => o.AddComponent<GamePuzzleLineFX>(), 1);
        Add(pool, EffectNames.LinePrefix + "_Up", o => o.AddComponent<GamePuzzleLineFX>(), 1);
        Add(pool, EffectNames.LinePrefix + "_Down", o => o.AddComponent<GamePuzzleLineFX>(), 1);
        Add(pool, EffectNames.FlyingPlane, o => o.AddComponent<GamePlane>(), 1);
        Add(pool, WindAlongDropPathEffect.EffectName, o => o.AddComponent<WindGust>(), 2);
    }

    /// <summary>
    /// The build delegate is only stored in the template here, not run. AllowMore lets the pool go
    /// past the preloaded amount, so preload is a starting stock and not a limit.
    /// </summary>
    private static void Add(QuiverEx pool, string name, Action<SceneObject> build, int preload) =>
        pool.Items.Add(new QuiverPoolItem { Prefab = new Template(name, build, ui: false), PreloadAmount = preload, AllowMore = true });

    /// <summary>A pooled burst of sparks in one colour (<paramref name="rate"/> above 0 keeps it emitting).</summary>
    internal static void Burst(QuiverEx pool, string name, string hex, int count, float speed, int preload = 1, float rate = 0f) =>
        Burst(pool, name, Color.Hex(hex), count, speed, preload, rate);

    /// <summary>
    /// Takes no default arguments, so a caller passing a Color must state both preload and rate;
    /// the overload taking a hex string supplies 1 and 0.
    /// </summary>
    private static void Burst(QuiverEx pool, string name, Color colour, int count, float speed, int preload, float rate) =>
        Add(pool, name, o =>
        {
            var burst = o.AddComponent<PooledBurst>();
            burst.Count = count;
            var e = o.AddComponent<ParticleEmitter>();
            // The sprite is looked up when an object is built, through that object's own world, so
            // filling the pool needs no world.
            e.Sprite = BoardArt.Get(o.World, BoardArt.Spark);
            e.Overlay = true;
            e.Blend = Pebblix.Engine.Drawing.BlendMode.Additive;
            e.StartColor = colour;
            // Sparks drift 40% of the way to white and end at zero alpha, so they fade out instead
            // of vanishing at full strength.
            e.EndColor = Color.Lerp(colour, Color.White, 0.4f).WithAlpha(0f);
            e.RatePerSecond = rate;
            // Looping follows from the rate: 0 gives a one-time burst, anything above it a
            // continuous effect.
            e.Loop = rate > 0f;
            // The given speed is the upper end of a range that starts at 35% of it: 700 gives 245
            // to 700.
            e.Speed = new Vector2(speed * 0.35f, speed);
            e.Lifetime = new Vector2(0.35f, 0.7f);
            e.StartSize = new Vector2(14f, 30f);
            e.Gravity = new Vector2(0f, -500f);
            e.Drag = 2.5f;
            e.SpinSpeed = 180f;
            e.SortingOrder = 80;
            // Leaves room for two full bursts at once, with a floor for small or rate-driven
            // effects: a count of 90 gives 180, a count of 6 gives 32.
            e.MaxParticles = Math.Max(count * 2, 32);
            // Links the two components once the emitter is set up; the burst is added first, so it
            // has no emitter from here until this line.
            burst.Emitter = e;
        }, preload);
}
