using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The level scene "PuzzleGameTransfer", built by code: the background (the level's picture, kept across retries and
/// drawn anew after a win), the board area with the scene view and its
/// tap input, the HUD's top and bottom bars, the top layer for flying effects, the shadow layer, and the level
/// controller that starts the player's level before the first frame. Its registration also plugs the start-up's
/// hand-over (until the home screen exists the game goes straight into the player's next level).
/// </summary>
public static class GameMainScene
{
    public const string Name = "PuzzleGameTransfer";

    /// <summary>Where the board's centre sits: between the two bars.</summary>
    public static readonly Vector2 BoardCentre = new(0f, -55f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LevelTemplates.Register(world);
        world.Scenes.Register(Name, static w => Build(w));
        LevelCheckScenes.Register(world);
    }

    /// <summary>Builds the level scene into the world; the level starts at the first frame.</summary>
    public static GameMain Build(World world, bool autoStart = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        EnsureRuntime(world);
        BuildBackground(world);
        var main = GameMain.Create(world);
        var sceneView = main.GamePuzzleScene!;
        var pan = sceneView.Transform.Parent!;
        // The board's pan: placed as a pan element, then parked right of the board's centre until it slides in; the
        // end of each slide is reported on the bus.
        pan.SceneObject.AddComponent<KX_UIPanAdjustment>();
        pan.SceneObject.AddComponent<KX_UIPanMovementEvent>();
        pan.LocalPosition = new Vector3(BoardCentre.X + LevelHud.PanParkedX, BoardCentre.Y, 0f);
        main.SwitchNodeManager = sceneView.SceneObject.GetComponent<PuzzleSwitchNodeManager>()
                                 ?? sceneView.SceneObject.AddComponent<PuzzleSwitchNodeManager>();
        AddBoardTouchArea(world, sceneView);
        sceneView.Hud = new PuzzleHudReport();
        main.TargetReport = new LevelTargetReport();
        LevelHud.Build(world, pan);
        LevelPowerPresenter.Install(world);
        main.AutoStart = autoStart;
        return main;
    }

    /// <summary>
    /// Started straight in this scene (the desktop's --scene, tests), nobody ran the start-up: the popup loader and
    /// the sound manager are made here when missing (the controller fetches the content before the level starts).
    /// </summary>
    public static void EnsureRuntime(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PebblixUi.EnsureRuntime(world);
        LevelTemplates.Register(world);
    }

    /// <summary>
    /// An invisible catcher behind the cells over the board area, so every tap between the bars reaches the tap
    /// input (which maps it to a cell, or cancels a started switch outside the board).
    /// </summary>
    private static void AddBoardTouchArea(World world, GamePuzzleScene sceneView)
    {
        var area = new SceneObject(world, "BoardTouch", sceneView.Transform, ui: true);
        area.Transform.SiblingIndex = 0;
        var scale = PuzzleViewTemplates.BoardFitScale;
        area.Rect!.SizeDelta = new Vector2(1080f / scale, (1920f - LevelHud.TopBarHeight - LevelHud.BottomBarHeight - 40f) / scale);
        area.AddComponent<Image>().Sprite = world.Textures.GetSprite(LevelArt.ClickMask);
    }

    private static void BuildBackground(World world)
    {
        var backdrop = new SceneObject(world, "LevelBackground", null, ui: true);
        var canvas = backdrop.AddComponent<Canvas>();
        canvas.SortingOrder = -10;
        // Only soft shapes here: drawn at a quarter of the picture's resolution each way, it looks the same.
        canvas.RenderScale = 0.25f;
        var image = new SceneObject(world, "Gradient", backdrop.Transform, ui: true).AddComponent<Image>();
        image.Rect!.Stretch();
        // Wider and taller than the screen, so letterboxed windows see the same shade at the edges.
        image.Rect.SizeDelta = new Vector2(600f, 600f);
        image.Sprite = world.Textures.GetSprite(LevelArt.Background);
        image.RaycastTarget = true;
        image.SceneObject.AddComponent<LevelInspectorManager>();
        // The level's picture lies over the gradient, under the glows; taps go through it to the catcher below.
        var picture = KX_LevelBgSwitch.Create(world, backdrop.Transform);
        if (picture.LevelBgImage != null) picture.LevelBgImage.RaycastTarget = false;
        var blobs = new (Vector2 At, float Size, Vector2 Drift, float Seconds)[]
        {
            (new Vector2(-380f, 620f), 900f, new Vector2(120f, -60f), 14f),
            (new Vector2(420f, -200f), 1100f, new Vector2(-90f, 110f), 18f),
            (new Vector2(-260f, -760f), 800f, new Vector2(140f, 40f), 16f),
        };
        foreach (var b in blobs)
        {
            var blob = PopupParts.Picture(backdrop, "Blob", b.At, new Vector2(b.Size, b.Size), LevelArt.Blob);
            // The drift only moves a picture: a world that draws nothing leaves the glows where they are.
            if (world.SkipsDrawOnlyWork) continue;
            blob.Transform.TweenLocalMove(new Vector3(b.At + b.Drift, 0f), b.Seconds).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo)
                .UseRealTime();
        }
    }
}
