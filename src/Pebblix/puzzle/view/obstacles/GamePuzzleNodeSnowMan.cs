using System.Numerics;
using Pebblix.Engine;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The snowman over four or nine cells: every hit point it loses throws a snowball to the target icon, spaced
/// <see cref="PizzaFlyInterval"/> apart; the hit counts when its snowball arrives (at once when there is no icon).
/// </summary>
public sealed class GamePuzzleNodeSnowMan : GameObstacleNode, IGamePuzzleNodeSnowMan
{
    public float PizzaFlyInterval = 0.2f;

    /// <summary>Run when the pieces of the current hit reach the icon; set by the model before each hit.</summary>
    public Callback? FlyToTargetCallback { get; set; }

    private int _lastHp;
    private float _lastPizzaFlyTime = -1f;
    private float _popDelay;

    public bool IsPro { get; private set; }

    /// <summary>Snowballs thrown since the view was reset.</summary>
    public int Thrown { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        FlyToTargetCallback = null;
    }

    public override void Reset()
    {
        base.Reset();
        _lastHp = Hp;
        IsPro = Hp == PuzzleSnowManGenerator.ProSnowmanHP;
        _lastPizzaFlyTime = -1f;
        _popDelay = 0f;
        Thrown = 0;
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        OnHPDown();
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        OnHPDown();
        var pop = new Callback(() => base.DoPop(m, finishCallBack));
        StageLogicTimer.Instance.StartTimer(_popDelay + 0.25f, pop);
    }

    /// <summary>One snowball per lost point; flights at least the interval apart.</summary>
    public void OnHPDown()
    {
        var hp = Math.Max(0, Hp);
        var n = _lastHp - hp;
        _lastHp = hp;
        var arrived = FlyToTargetCallback;
        var now = (float)World.Time.Time;
        for (var i = 0; i < n; i++)
        {
            if (now >= _lastPizzaFlyTime + PizzaFlyInterval)
            {
                _lastPizzaFlyTime = now;
                Throw(arrived);
            }
            else
            {
                _lastPizzaFlyTime += PizzaFlyInterval;
                var timers = StageTimer.Instance;
                if (timers != null) timers.StartTimer(_lastPizzaFlyTime - now, () => Throw(arrived));
                else Throw(arrived);
            }
        }
        if (n <= 0) arrived?.Invoke();
        if (hp <= 0) _popDelay = Math.Max(0f, _lastPizzaFlyTime + PizzaFlyInterval - now);
    }

    private void Throw(Callback? arrived)
    {
        Thrown++;
        if (!PuzzleLevelHost.GetTargetPosition(IsPro ? GameTargetType.SnowManPro : GameTargetType.SnowMan, out var icon) || !World.HasCurrent)
        {
            arrived?.Invoke();
            return;
        }
        var ball = new SceneObject(World, "SnowBall", Transform.Parent, ui: true);
        ball.Rect!.SizeDelta = new Vector2(40f, 40f);
        var image = PopupParts.Picture(ball);
        image.Sprite = ObstacleArt.Get(World, "SnowBall", 0);
        ball.Transform.Position = Transform.Position;
        GamePuzzleEffect.PlayNodeDropOutAnimation(icon, image, () =>
        {
            arrived?.Invoke();
            ball.Destroy();
        }, 0f);
    }
}
