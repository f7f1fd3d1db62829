using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The guns standing on the board for the queued super-gun shots of this world, oldest first per cell: each appears
/// when its shot is queued (hidden while the item's own boom plays), turns and shoots at the cells its jets convert
/// while bubbles fly to them, smokes and hides before the last conversion, and goes when its shot is over. A super
/// shot hides its gun behind a big water effect kept until the shot ends.
/// </summary>
public sealed class GameSuperGunViews
{
    private readonly Dictionary<GunPos, GameSuperGun> _guns = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GunPos, SceneObject> _superEffects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PuzzleBlockInstance, List<GameSuperGun>> _gunDict = [];
    private readonly List<PuzzleBlockInstance> _gunInitHideList = [];

    /// <summary>This world's guns.</summary>
    public static GameSuperGunViews Current => PerWorld<GameSuperGunViews>.Current;

    /// <summary>The gun of a queued shot, or null.</summary>
    public GameSuperGun? GunOf(GunPos shot) => shot != null && _guns.TryGetValue(shot, out var gun) && !gun.IsDestroyed ? gun : null;

    /// <summary>True while a gun stands on the cell.</summary>
    public bool HasGunOn(PuzzleBlockInstance cell) => FirstGun(cell) != null;

    /// <summary>The next gun made on the cell starts hidden (its item's boom is still playing).</summary>
    public void SetGunHideWhenInit(PuzzleBlockInstance cell)
    {
        if (cell != null && !_gunInitHideList.Contains(cell)) _gunInitHideList.Add(cell);
    }

    /// <summary>Shows the cell's oldest gun.</summary>
    public void ShowGun(PuzzleBlockInstance cell) => FirstGun(cell)?.Show();

    /// <summary>Hides the cell's oldest gun.</summary>
    public void HideGun(PuzzleBlockInstance cell) => FirstGun(cell)?.Hide();

    public void Add(GunPos shot)
    {
        var view = shot?.center.SceneBlock;
        if (view == null) return;
        var gun = GameSuperGun.CreateSuperGun(view.Transform.Position);
        if (gun == null) return;
        var cell = shot!.center;
        if (_gunInitHideList.Remove(cell)) gun.Hide();
        else gun.Show();
        _guns[shot] = gun;
        Log.Debug("[SuperGun] a gun stands on " + cell.Coord + (shot.isSuper ? " for a super shot" : ""));
        if (!_gunDict.TryGetValue(cell, out var list)) _gunDict[cell] = list = [];
        list.Add(gun);
    }

    public void Aim(GunPos shot, PuzzleDir direction)
    {
        var gun = GunOf(shot);
        if (gun == null) return;
        gun.Show();
        gun.MoveTo(shot.center, direction, null);
    }

    public void Shoot(GunPos shot, IReadOnlyList<PuzzleBlockInstance> cells)
    {
        var gun = GunOf(shot);
        if (gun == null || cells == null || cells.Count == 0) return;
        if (shot.isSuper && !_superEffects.ContainsKey(shot))
        {
            gun.Hide();
            var big = GamePuzzleEffect.PlayEffect(EffectNames.SuperGunSuper, gun.Transform.Position, 0f, 1f);
            if (big != null) _superEffects[shot] = big;
            PuzzleViewSound.PlaySFX("BigWaterGun");
        }
        Log.Debug("[SuperGun] the gun on " + shot.center.Coord + " shoots at " + (cells.Count - (shot.isSuper ? 0 : 1)) + " cells");
        // A copy: the rules go on with their list while the gun plays.
        var targets = new List<PuzzleBlockInstance>(cells);
        var start = shot.isSuper ? shot.center : targets[^1];
        var dir = shot.isSuper ? PuzzleDirUtility.GetDir(shot.center, targets[0]) : gun.direction;
        gun.StartRoutine(RepeatShots(gun, targets.Count - 1, shot.isSuper, dir));
        gun.StartRoutine(BubbleCreator(targets, start));
        if (!shot.isSuper) gun.StartRoutine(SmokeBeforeLastChange(gun, targets.Count));
    }

    public void Remove(GunPos shot)
    {
        if (shot == null) return;
        if (_superEffects.Remove(shot, out var big))
        {
            var at = big.Transform.Position;
            PuzzleLevelHost.UnloadObject(big);
            GamePuzzleEffect.PlayEffect(EffectNames.SuperGunSuperSmoke, at, 1f, 1f);
        }
        _gunInitHideList.Remove(shot.center);
        if (!_guns.Remove(shot, out var gun)) return;
        if (_gunDict.TryGetValue(shot.center, out var list))
        {
            list.Remove(gun);
            if (list.Count == 0) _gunDict.Remove(shot.center);
        }
        if (!gun.IsDestroyed) PuzzleLevelHost.UnloadObject(gun.SceneObject);
    }

    private GameSuperGun? FirstGun(PuzzleBlockInstance cell)
    {
        if (cell == null || !_gunDict.TryGetValue(cell, out var list)) return null;
        list.RemoveAll(static g => g.IsDestroyed);
        return list.Count > 0 ? list[0] : null;
    }

    // A plain gun shoots itself (its animation sprays); a super shot's gun is hidden, so each jet sprays on its own line.
    private static IEnumerator RepeatShots(GameSuperGun gun, int times, bool super, PuzzleDir dir)
    {
        var between = Positive(EliminateConfiguration.Instance?.SuperGunShootInterval ?? 0.15f);
        for (var i = 0; i < times; i++)
        {
            if (super) GamePuzzleEffect.PlaySuperGunShootEffect(gun.Transform, dir);
            else gun.Shoot();
            if (between > 0f) yield return Wait.Seconds(between);
        }
    }

    private static IEnumerator BubbleCreator(List<PuzzleBlockInstance> cells, PuzzleBlockInstance start)
    {
        var tuning = EliminateConfiguration.Instance;
        var delay = Positive(tuning?.SuperGunBubbleGenerateDelay ?? 0.016f);
        var gap = Positive(tuning?.SuperGunBubbleGenerateInterval ?? 0.1f);
        var flight = Positive((tuning?.SuperGunChangeTargetInterval ?? 0.3333f) - gap);
        if (delay > 0f) yield return Wait.Seconds(delay);
        var from = start.SceneBlock?.Transform.Position;
        for (var i = 0; i < cells.Count - 1; i++)
        {
            var to = cells[i].SceneBlock?.Transform;
            if (from != null && to != null) GamePuzzleEffect.PlaySuperGunBubbleEffect(from.Value, to, flight * (i + 1));
            if (gap > 0f) yield return Wait.Seconds(gap);
        }
    }

    // The plain gun smokes and goes as its second-to-last cell converts, an interval before its own cell does.
    private static IEnumerator SmokeBeforeLastChange(GameSuperGun gun, int count)
    {
        var tuning = EliminateConfiguration.Instance;
        var first = Positive(tuning?.SuperGunChangeTargetDelay ?? 0.1667f);
        var between = Positive(tuning?.SuperGunChangeTargetInterval ?? 0.3333f);
        var at = first + Math.Max(count - 2, 0) * between;
        if (at > 0f) yield return Wait.Seconds(at);
        GamePuzzleEffect.PlaySuperGunSmokeEffect(gun.Transform);
        PuzzleViewSound.PlaySFX("SuperGunChange");
        gun.Hide();
    }

    private static float Positive(float v) => float.IsFinite(v) && v > 0f ? v : 0f;
}
