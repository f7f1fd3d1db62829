using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The rocket of a line: follows the line's pops cell by cell, leaving a streak, and once the line is done flies off
/// the board, speeding up. A target with a time of 0 or less is reached at once.
/// </summary>
public sealed class GamePuzzleLineFX : Component, IPooledReceiver, ILineEffect
{
    /// <summary>One queued stop of the rocket.</summary>
    public sealed class TargetInfo
    {
        public Vector3 startPos;
        public Vector3 pos;
        public Vector3 continueDirection;
        public float process;
        public float time;
    }

    private const int TrailPoints = 2;

    private readonly Queue<TargetInfo> _moveTargets = new();
    private readonly Stack<TargetInfo> _spare = new();
    private readonly Vector2[] _trail = new Vector2[TrailPoints];
    private TargetInfo? _currentTarget;
    private Vector3 _lastDirection;
    private Vector3 _speed;
    private bool _bFinishedPoping;
    private Vector3 _streakStart;
    private SpriteRenderer? _art;
    private LineRenderer? _streak;

    /// <summary>Slowest fly-off speed, world units per second.</summary>
    public float startMinSpeed = 300f;

    /// <summary>Fly-off acceleration factor per second (the line's own factor).</summary>
    public float Accelerate = 1.1f;

    /// <summary>True while the rocket has a stop to reach or queued.</summary>
    public bool IsMoving => _currentTarget != null || _moveTargets.Count > 0;

    public bool FinishedPoping => _bFinishedPoping;

    protected override void OnCreate()
    {
        var art = new SceneObject(World, "Rocket");
        art.Transform.SetParent(Transform, false);
        _art = art.AddComponent<SpriteRenderer>();
        _art.Overlay = true;
        _art.Size = new Vector2(ItemArt.Size, ItemArt.Size) * 0.9f;
        _art.SortingLayerName = EffectTemplates.TopLayer;
        _art.SortingOrder = 2;
        _streak = SceneObject.AddComponent<LineRenderer>();
        _streak.UseWorldSpace = true;
        _streak.Overlay = true;
        _streak.Blend = Pebblix.Engine.Drawing.BlendMode.Additive;
        _streak.SortingLayerName = EffectTemplates.TopLayer;
        _streak.StartWidth = 4f;
        _streak.EndWidth = 26f;
        _streak.StartColor = new Color(1f, 0.9f, 0.5f, 0f);
        _streak.EndColor = new Color(1f, 0.75f, 0.3f, 0.8f);
        SetDirection(false);
        Accelerate = EliminateConfiguration.Instance?.LineSpeedAccelerate ?? Accelerate;
    }

    /// <summary>Shows the vertical or the horizontal rocket.</summary>
    public void SetDirection(bool isVertical)
    {
        if (_art == null) return;
        _art.Sprite = ItemArt.Get(World, isVertical ? ItemArt.RocketV : ItemArt.RocketH);
        _art.FlipX = false;
        _art.FlipY = false;
    }

    /// <summary>Shows the art of the orientation index only (0 down, 1 left, 2 up, 3 right): the rocket's nose faces that way.</summary>
    public void SetOrientation(int dir)
    {
        SetDirection(dir is 0 or 2);
        if (_art == null) return;
        _art.FlipX = dir == 1;
        _art.FlipY = dir == 0;
    }

    /// <summary>Shows or hides the rocket and its streak.</summary>
    public void SetVisible(bool visible)
    {
        if (_art != null) _art.Enabled = visible;
        if (_streak != null) _streak.Enabled = visible;
    }

    /// <summary>Queues a stop at the cell's view, reached in <paramref name="seconds"/>, heading along the line's direction.</summary>
    public void MoveTo(PuzzleBlockInstance cell, FastVector2Int direction, float seconds)
    {
        var view = cell?.SceneBlock;
        if (view == null) return;
        MoveTo(view.Transform.Position, new Vector3(direction.x, direction.y, 0f), seconds);
    }

    /// <summary>True once the line's pops are over: the rocket then flies off.</summary>
    public void SetupPopingStatus(bool bStatus) => _bFinishedPoping = bStatus;

    // A copy taken from the pool starts a new line: not finished, no art flipped.
    public void OnSpawned()
    {
        _bFinishedPoping = false;
        SetVisible(true);
    }

    /// <summary>Forgets speed, direction and stops; the pop group calls it when it takes the effect.</summary>
    public void Reset()
    {
        _speed = Vector3.Zero;
        _lastDirection = Vector3.Zero;
        while (_moveTargets.Count > 0) _spare.Push(_moveTargets.Dequeue());
        if (_currentTarget != null) _spare.Push(_currentTarget);
        _currentTarget = null;
        _streakStart = Transform.Position;
    }

    /// <summary>Queues a stop at <paramref name="next"/>'s position, reached in <paramref name="time"/> seconds.</summary>
    public void MoveTo(Transform next, Vector3 direction, float time)
    {
        ArgumentNullException.ThrowIfNull(next);
        MoveTo(next.Position, direction, time);
    }

    /// <summary>Queues a stop at a world position.</summary>
    public void MoveTo(Vector3 position, Vector3 direction, float time)
    {
        var t = _spare.Count > 0 ? _spare.Pop() : new TargetInfo();
        t.pos = position;
        t.continueDirection = direction;
        t.time = float.IsFinite(time) ? time : 0f;
        t.process = 0f;
        _moveTargets.Enqueue(t);
    }

    protected override void OnUpdate() => Advance(PuzzleTimer.deltaTime);

    /// <summary>One frame of movement on <paramref name="dt"/> puzzle seconds.</summary>
    public void Advance(float dt)
    {
        if (_currentTarget == null && _moveTargets.Count > 0)
        {
            _currentTarget = _moveTargets.Dequeue();
            _currentTarget.startPos = Transform.Position;
            var way = (_currentTarget.pos - _currentTarget.startPos).Length();
            _speed = _currentTarget.time > 0f ? _currentTarget.continueDirection * (way / _currentTarget.time) : _currentTarget.continueDirection * startMinSpeed;
            _lastDirection = _currentTarget.continueDirection;
            if (_art != null)
            {
                _art.FlipX = _lastDirection.X < 0f;
                _art.FlipY = _lastDirection.Y < 0f;
            }
        }
        if (_currentTarget != null)
        {
            var t = _currentTarget;
            t.process += dt;
            if (t.time <= 0f || t.process > t.time)
            {
                Transform.Position = t.pos;
                _spare.Push(t);
                _currentTarget = null;
            }
            else
            {
                Transform.Position = Vector3.Lerp(t.startPos, t.pos, t.process / t.time);
            }
        }
        else if (_moveTargets.Count == 0 && _bFinishedPoping)
        {
            // Compared as squares on both sides, so the fly-off never drops below the minimum speed itself.
            if (_speed.LengthSquared() < startMinSpeed * startMinSpeed) _speed = _speed.LengthSquared() > 0f ? Vector3.Normalize(_speed) * startMinSpeed : _lastDirection * startMinSpeed;
            _speed += _speed * (Accelerate - 1f) * dt;
            Transform.Position += _speed * dt;
        }
        UpdateStreak();
    }

    private void UpdateStreak()
    {
        if (_streak == null) return;
        var p = Transform.Position;
        _trail[0] = new Vector2(_streakStart.X, _streakStart.Y);
        _trail[1] = new Vector2(p.X, p.Y);
        _streak.SetPoints(_trail);
    }
}
