using System.Globalization;
using System.Numerics;
using Pebblix.Engine.Tweening;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace OrvaneP1.UI;

// The score, its stars and the star bar.
public sealed partial class PuzzleHUD
{
    private void OnScoreChanged(PuzzleHudEvents.OnScoreChangedEvent e)
    {
        var score = Math.Max(0, e.Score);
        if (scoreText != null) scoreText.Text = score.ToString("N0", CultureInfo.InvariantCulture);
        var star = StarsFor(score, _starScore);
        if (star != _star) KX_GameSoundManager.Instance?.PlaySFX("GetScoreStar");
        _star = star;
        GameMain.LevelStar = star;
        PuzzleGameMain.GameStatistics.GamePuzzleInfo.Star = star;
        UpdateStar(star);
        _targetProgress = ProgressFor(score, star, _starScore);
    }

    /// <summary>The stars a score earns: the largest i + 1 with the score at or above threshold i.</summary>
    public static int StarsFor(int score, IReadOnlyList<int> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        for (var i = Math.Min(2, thresholds.Count - 1); i >= 0; i--)
        {
            if (score >= thresholds[i]) return i + 1;
        }
        return 0;
    }

    /// <summary>Where the star bar's fill goes for a score with that many stars.</summary>
    public static float ProgressFor(int score, int star, IReadOnlyList<int> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        if (star >= 3 || thresholds.Count < 3) return star >= 3 ? 1f : 0f;
        if (star == 0) return thresholds[0] <= 0 ? StarPosition[0] : StarPosition[0] * score / thresholds[0];
        var lo = thresholds[star - 1];
        var hi = thresholds[star];
        var span = hi - lo;
        var part = span <= 0 ? 0f : (float)(score - lo) / span;
        return StarPosition[star - 1] + (StarPosition[star] - StarPosition[star - 1]) * part;
    }

    /// <summary>Lights the first stars, one per star earned (never put out again).</summary>
    public void UpdateStar(int star)
    {
        for (var i = 0; i < stars.Count && i < star; i++)
        {
            var on = stars[i].Transform.Find("On")?.SceneObject;
            if (on == null || on.ActiveSelf) continue;
            on.SetActive(true);
            on.Transform.LocalScale = new Vector3(0.2f);
            on.Transform.TweenScale(1f, 0.35f).WithEase(Ease.OutBack).UseRealTime();
        }
    }
}
