using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// "LevelCheck.*": tool scenes that start the player's level and, once it is in play, open one of the level flow's
/// screens over it (the offer, the fail and success screens, the start popup, the all-levels view, the end panel,
/// the quit confirmation), so each can be looked at in the real window. The screens run their real code: the fail and
/// success screens book their result in the profile of the run.
/// </summary>
public static class LevelScreensCheckScene
{
    public const string Prefix = "LevelCheck.";

    /// <summary>The screens the tool scenes open, by the scene name's suffix.</summary>
    public static readonly string[] Screens = ["Offer", "Fail", "Success", "Start", "FinishAll", "EndPanel", "Quit", "Fall", "Score"];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var screen in Screens)
        {
            var name = screen;
            world.Scenes.Register(Prefix + name, w =>
            {
                var main = GameMainScene.Build(w);
                main.SceneObject.AddComponent<LevelScreenCheck>().Screen = name;
            });
        }
    }
}

/// <summary>Opens its screen once the level is in play.</summary>
public sealed class LevelScreenCheck : Component
{
    public string Screen = "";

    private bool _opened;

    protected override void OnUpdate()
    {
        if (_opened || !PuzzleGameMain.HasInstance || PuzzleGameMain.Instance.State != GameState.Running) return;
        var main = GameMain.Instance;
        if (main == null) return;
        _opened = true;
        if (Screen != "Fall") Log.Debug("[LevelCheck] opening " + Screen);
        switch (Screen)
        {
            case "Offer":
                main.OpenMoreMovePanel();
                break;
            case "Fail":
                main.OpenRetryPanel(null);
                break;
            case "Success":
                GameMain.LevelStar = 3;
                main.OpenSuccessPanel();
                break;
            case "Start":
                LevelFlowScreens.OpenStart(static () => LevelExits.ReloadLevel(), static () => LevelExits.LoadLoading());
                break;
            case "FinishAll":
                LevelFlowScreens.ShowFinishAll(null);
                break;
            case "Fall":
                // Tried every frame until the board takes the tap.
                _opened = TapTopGroup(main);
                break;
            case "Score":
                // Past the first star, so the star bar's fill reaches under the score number.
                TamberFramework.VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnScoreChangedEvent { Score = 2600 });
                break;
            case "EndPanel":
                KX_UIManager.Instance?.LoadPanel<KX_UIVelmoraGameEnd>(KX_UIVelmoraGameEnd.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show();
                break;
            default:
                KX_UISettingView.Open(KX_UISettingView.LevelPanel);
                break;
        }
    }

    // A group in the highest row that has one, so the refill falls in from the top edge for a look at the clip.
    private bool TapTopGroup(GameMain main)
    {
        var board = PuzzleGameMain.PuzzleScene?.CurrentBoard;
        var engine = PuzzlePopEngineServices.Current;
        if (board == null || engine == null || main.SwitchNodeManager == null || !PuzzleGameMain.CanPlayerClick()) return false;
        PuzzleBlockInstance? best = null;
        foreach (var cell in board.Blocks)
        {
            if (cell.StayingNode is not PuzzleNodeNormal || !cell.CanAllStatuesSwitch()) continue;
            if (engine.MakeGroup(cell, out _, true) is not { Count: >= 2 }) continue;
            if (best == null || cell.Coord.y > best.Coord.y) best = cell;
        }
        if (best == null || !main.SwitchNodeManager.TapCell(best)) return false;
        Log.Debug("[LevelCheck] tapped a group at frame " + World.Time.FrameCount);
        return true;
    }
}
