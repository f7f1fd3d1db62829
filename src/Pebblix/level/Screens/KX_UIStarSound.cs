using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The success screen's row of three stars. <see cref="Play"/> lets the stars of this win pop in one after another,
/// each with its chime, and tells the screen as each one lands; stars held before show lit at once.
/// </summary>
public sealed class KX_UIStarSound : Component
{
    /// <summary>Real seconds before the first star lands, and between stars.</summary>
    public const float FirstStarSeconds = 0.5f;
    public const float StarGapSeconds = 0.45f;

    /// <summary>The lit star objects, one per star.</summary>
    public List<SceneObject> StarList = [];

    /// <summary>The stars that count (3 until set).</summary>
    public int starCount = 3;

    /// <summary>Runs with N (1, 2, 3 ...) as star N of this win lands.</summary>
    public Action<int>? StarLanded;

    /// <summary>Lights the first <paramref name="n"/> stars at once and puts the others out.</summary>
    public void SetStarCount(int n)
    {
        starCount = n;
        for (var i = 0; i < StarList.Count; i++) StarList[i].SetActive(i < n);
    }

    /// <summary>
    /// Stars <paramref name="from"/> + 1 to <paramref name="to"/> pop in one by one; the ones up to <paramref name="from"/>
    /// show lit at once. The k-th landing (from 1) plays "GetStar_k" and reports k.
    /// </summary>
    public void Play(int from, int to)
    {
        starCount = to;
        for (var i = 0; i < StarList.Count; i++) StarList[i].SetActive(i < from);
        var landings = 0;
        for (var i = from; i < to && i < StarList.Count; i++)
        {
            var star = StarList[i];
            var k = ++landings;
            Tweens.DelayedCall(FirstStarSeconds + (k - 1) * StarGapSeconds, () =>
            {
                if (IsDestroyed || star.IsDestroyed) return;
                star.SetActive(true);
                star.Transform.LocalScale = new Vector3(2.2f);
                star.Transform.TweenScale(1f, 0.3f).WithEase(Ease.OutBack).UseRealTime();
                KX_GameSoundManager.Instance?.PlaySFX("GetStar_" + Math.Min(k, 3));
                StarLanded?.Invoke(k);
            }).UseRealTime().WithTarget(this);
        }
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
