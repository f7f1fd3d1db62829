using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The move hint: after a quiet spell on a settled board the nodes of one possible move blink; a search that finds no
/// move at all is what makes the board reshuffle. Searches at most once per second after a reset; times are on the
/// puzzle clock.
/// </summary>
public sealed class PuzzleSceneIndicate
{
    /// <summary>Seconds after a reset before the next search.</summary>
    public const float FetchInterval = 1f;

    /// <summary>Seconds of one blink half.</summary>
    public const float BlinkDuration = 0.4f;

    public const int BlinkLoops = 4;

    private static readonly Color BlinkColor = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly TimedFetchItem<PotentialSwitch?> _potentialSwitchTimer = new(FetchInterval);
    private readonly List<Tween> _allTweens = [];
    private readonly List<Image> _blinkImages = [];
    private int _lastBlinkStart;
    private float _showHintTime;

    /// <summary>
    /// The player's hint option, per engine world; by default the profile's switch when a profile is loaded, else
    /// on. Tests and tools may replace it.
    /// </summary>
    public static Func<bool>? HintOption
    {
        get => PerWorld<Option>.Current.Value;
        set => PerWorld<Option>.Current.Value = value;
    }

    /// <summary>The stored search result (null: none stored or no move found).</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public PotentialSwitch? potentialSwitch => _potentialSwitchTimer.Item;

    /// <summary>Blinks now running.</summary>
    public int RunningBlinks => _allTweens.Count;

    /// <summary>False only when a search has run since the last reset and found no move.</summary>
    public bool HasPotentialSwitch() => !_potentialSwitchTimer.HasFetchedNewValue || _potentialSwitchTimer.Item != null;

    public static bool CanShowIndicate()
    {
        var option = HintOption;
        if (option != null) return option();
        return !KX_UserStatusManager.HasInstance || KX_UserStatusManager.Instance.GetIndicateToggle();
    }

    /// <summary>Searches the board for a possible move and schedules the first blink.</summary>
    public void SetPotentialSwitch(PuzzleBoard board)
    {
        var now = PuzzleTimer.time;
        _potentialSwitchTimer.Fetch(PotentialPopGroup.GetPotentialSwitch(board), now);
        _showHintTime = now + IndicatedTime();
    }

    /// <summary>Once per idle frame while Running: reset when no tap is possible, search when due, blink when due.</summary>
    public void UpdateIndicates(PuzzleSceneInstance scene, PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        _ = scene;
        if (!PuzzleGameMain.CanPlayerClick())
        {
            ResetIndicates(board);
            return;
        }
        var now = PuzzleTimer.time;
        if (_potentialSwitchTimer.NeedFetch(now))
        {
            SetPotentialSwitch(board);
            return;
        }
        var found = _potentialSwitchTimer.Item;
        if (found == null || found.HighlightBlocks.Count == 0) return;
        if (now <= _showHintTime) return;
        _showHintTime = now + IndicatedTime();
        if (!CanShowIndicate()) return;
        var cells = found.HighlightBlocks;
        // An idle board blinks the same images every few seconds: play their blinks again rather than make new ones.
        if (RestartLastBlink(cells)) return;
        _lastBlinkStart = _allTweens.Count;
        for (var i = 0; i < cells.Count; i++)
        {
            var image = cells[i]?.StayingNode?.SceneNode?.ImageForAni;
            if (image == null) continue;
            _allTweens.Add(image.TweenColor(BlinkColor, BlinkDuration).WithLoops(BlinkLoops, LoopMode.Yoyo).WithAutoKill(autoKill: false));
            _blinkImages.Add(image);
        }
    }

    // True when the last blink's tweens are finished and still on exactly these images, and they were played again.
    private bool RestartLastBlink(IReadOnlyList<PuzzleBlockInstance?> cells)
    {
        var k = _lastBlinkStart;
        for (var i = 0; i < cells.Count; i++)
        {
            var image = cells[i]?.StayingNode?.SceneNode?.ImageForAni;
            if (image == null) continue;
            if (k >= _allTweens.Count || _blinkImages[k] != image || !_allTweens[k].IsActive || !_allTweens[k].IsComplete) return false;
            k++;
        }
        if (k != _allTweens.Count || k == _lastBlinkStart) return false;
        for (var i = _lastBlinkStart; i < k; i++) _allTweens[i].Restart();
        return true;
    }

    /// <summary>Stops the blinks (the images back to white) and starts the wait before the next search.</summary>
    public void ResetIndicates(PuzzleBoard? board)
    {
        _ = board;
        for (var i = 0; i < _allTweens.Count; i++) _allTweens[i].Kill();
        _allTweens.Clear();
        _blinkImages.Clear();
        _lastBlinkStart = 0;
        var found = _potentialSwitchTimer.Item;
        if (found != null)
        {
            var cells = found.HighlightBlocks;
            for (var i = 0; i < cells.Count; i++)
            {
                var image = cells[i]?.StayingNode?.SceneNode?.ImageForAni;
                if (image != null) image.Color = Color.White;
            }
        }
        _potentialSwitchTimer.Reset(PuzzleTimer.time);
    }

    private sealed class Option
    {
        public Func<bool>? Value;
    }

    private static float IndicatedTime() => SwitchConfiguration.Instance?.IndicatedTime ?? 5f;
}
