using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Level;

/// <summary>The level end panel's star row: light stars for the stars earned, dark for the rest, lit one by one.</summary>
public sealed class KX_VelmoraStars : Component
{
    /// <summary>Real seconds between two stars lit one by one.</summary>
    public const float StarGapSeconds = 0.45f;

    public List<Image> starsList = [];
    public Sprite? lightStar;
    public Sprite? darkStar;

    private int _nowStarsNum = -1;
    private int _oneByOneNum;

    /// <summary>Runs with k (1, 2, 3) as star k lights.</summary>
    public Action<int>? StarLit;

    public int NowStarsNum => _nowStarsNum;

    /// <summary>Shows <paramref name="starNumber"/> light stars (nothing when already shown), at once or one by one.</summary>
    public void ShowStars(int starNumber, bool needPopAnimation, bool needOneByOne)
    {
        if (starNumber == _nowStarsNum) return;
        _nowStarsNum = Math.Clamp(starNumber, 0, starsList.Count);
        for (var i = _nowStarsNum; i < starsList.Count; i++) ReplaceStar(i, darkStar, needPopAnimation);
        if (!needOneByOne)
        {
            for (var i = 0; i < _nowStarsNum; i++)
            {
                ReplaceStar(i, lightStar, needPopAnimation);
                StarLit?.Invoke(i + 1);
            }
            return;
        }
        _oneByOneNum = _nowStarsNum;
        for (var i = 0; i < _nowStarsNum; i++)
        {
            Tweens.DelayedCall(i * StarGapSeconds, OneByOneShowLightStar).UseRealTime().WithTarget(this);
        }
    }

    /// <summary>Lights the next star of a one-by-one show.</summary>
    public void OneByOneShowLightStar()
    {
        if (IsDestroyed || _oneByOneNum <= 0) return;
        var index = _nowStarsNum - _oneByOneNum;
        ReplaceStar(index, lightStar, needPopAnimation: true);
        _oneByOneNum--;
        StarLit?.Invoke(index + 1);
    }

    public void ReplaceStar(int index, Sprite? sprite, bool needPopAnimation)
    {
        if (index < 0 || index >= starsList.Count) return;
        var image = starsList[index];
        image.Sprite = sprite;
        if (!needPopAnimation) return;
        image.Transform.LocalScale = new System.Numerics.Vector3(1.6f);
        image.Transform.TweenScale(1f, 0.3f).WithEase(Ease.OutBack).UseRealTime();
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        foreach (var image in starsList)
        {
            if (!image.IsDestroyed) image.Sprite = null;
        }
    }
}
