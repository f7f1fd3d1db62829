using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// One paper plane in the air: waits its launch delay, flies a bent path to its target with its nose along the way,
/// stays a moment and reports the landing. While it flies its target is registered, so the board is never settled
/// under a plane; the landing unregisters it before the carried pops run.
/// </summary>
public sealed class GamePlane : Component, IPooledReceiver
{
    private Vector2[] _path = [];
    private float[] _progress = [];
    private Vector2 _start;
    private PuzzleBlockInstance? _target;
    private Callback<PuzzleBlockInstance>? _landed;
    private float _clock = -1f;
    private float _startAngle;
    private float _launchAngle;
    private bool _tookOff;
    private SpriteRenderer? _image;
    private Transform? _planeImage;

    public float FlyDelay = 2f;
    public float FlyDuration = 2f;
    public int FlyLineCount = 100;
    public float MinFlyBendFactor = 0.5f;
    public float MaxFlyBendFactor = 1f;
    public float PlaneStayDelay = 0.1f;
    public float OriginalAngle = 30f;
    public Curve? FlyProgressCurve;

    /// <summary>The plane keeps its target in the plane registry while it flies (off when its launcher keeps it).</summary>
    public bool RegistersTarget = true;

    /// <summary>The flight tuning is read from the level's tuning at each launch (off: the fields as set).</summary>
    public bool ReadsTuning = true;

    /// <summary>A pooled plane goes back to its pool once it has landed.</summary>
    public bool ReturnsWhenLanded;

    /// <summary>
    /// A flying plane from the level scene's pool at <paramref name="worldPosition"/>, above the board; null without
    /// a level scene or a free plane.
    /// </summary>
    public static GamePlane? CreatePlane(Vector3 worldPosition)
    {
        var main = PuzzleLevelHost.Current;
        var obj = main?.LoadObject(EffectNames.FlyingPlane, worldPosition);
        var plane = obj?.GetComponent<GamePlane>();
        if (obj == null || plane == null)
        {
            if (obj != null) PuzzleLevelHost.UnloadObject(obj);
            return null;
        }
        var layer = main!.GetPopEffLayer("Plane");
        if (layer != null) obj.Transform.SetParent(layer, keepWorld: true);
        obj.Transform.LocalScale = Vector3.One;
        plane.ReturnsWhenLanded = true;
        return plane;
    }

    /// <summary>True from the launch to the landing report.</summary>
    public bool IsFlying => _clock >= 0f;

    /// <summary>The still plane shown on its cell from the launch to the take-off, swelling to its popping scale.</summary>
    public Transform? PlaneImage => _planeImage;

    /// <summary>The flying plane's picture, shown from the take-off.</summary>
    public SpriteRenderer? FlyingImage => _image;

    /// <summary>The start heading of this plane in degrees (launch index alternates for the double plane).</summary>
    public float StartAngle => _startAngle;

    protected override void OnCreate()
    {
        _image = SceneObject.GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();
        _image.Sprite = ItemArt.Get(World, ItemArt.Plane);
        _image.Overlay = true;
        _image.SortingLayerName = EffectTemplates.TopLayer;
        _image.Size = new Vector2(96f, 96f);
        // The still plane: its holder takes the launch turn, its picture (which points along x) is turned a quarter
        // back, so the holder's angle names the heading as the launch effect gives it.
        var holder = new SceneObject(World, "PlaneImage", Transform);
        var picture = new SceneObject(World, "Picture", holder.Transform);
        picture.Transform.LocalAngle = 90f;
        var still = picture.AddComponent<SpriteRenderer>();
        still.Sprite = _image.Sprite;
        still.Overlay = true;
        still.SortingLayerName = EffectTemplates.TopLayer;
        still.Size = _image.Size;
        _planeImage = holder.Transform;
        holder.SetActive(false);
    }

    // A pooled plane reads the flight tuning at each launch, so it follows the level it flies in.
    private void ReadTuning()
    {
        var config = EliminateConfiguration.Instance;
        if (config == null) return;
        FlyDelay = config.FlyDelay;
        FlyDuration = config.FlyDuration;
        FlyLineCount = config.FlyLineCount;
        MinFlyBendFactor = config.MinFlyBendFactor;
        MaxFlyBendFactor = config.MaxFlyBendFactor;
        PlaneStayDelay = config.PlaneStayDelay;
        OriginalAngle = config.OriginalAngle;
        FlyProgressCurve = config.FlyProgressCurve;
    }

    /// <summary>Every other plane of a double launch starts a quarter turn round.</summary>
    public void Setup(int index, int directionCount) => _startAngle = directionCount > 0 ? index % directionCount * 90f : 0f;

    /// <summary>
    /// Flies from where the plane stands to <paramref name="targetPosition"/>, the world position of
    /// <paramref name="target"/>'s view; <paramref name="landed"/> runs once when it has landed and stayed.
    /// </summary>
    public void StartFly(PuzzleBlockInstance target, Vector3 targetPosition, Callback<PuzzleBlockInstance>? landed)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (ReadsTuning) ReadTuning();
        _target = target;
        _landed = landed;
        var n = Math.Max(FlyLineCount, 1);
        if (_path.Length != n + 1)
        {
            _path = new Vector2[n + 1];
            _progress = new float[n + 1];
        }
        var p = Transform.Position;
        _start = new Vector2(p.X, p.Y);
        var end = new Vector2(targetPosition.X, targetPosition.Y);
        var (_, bend) = GameCrossItemAnimationHelp.CalcualteResultPoint(_start, end, MinFlyBendFactor, MaxFlyBendFactor, World.Random);
        for (var i = 0; i <= n; i++)
        {
            _path[i] = GameCrossItemAnimationHelp.PathPoint(_start, bend, end, i, n);
            _progress[i] = i == n ? 1f : GameCrossItemAnimationHelp.GetFlyProgress(FlyProgressCurve, i, n);
        }
        var a = OriginalAngle + _startAngle;
        _launchAngle = a > 180f ? a - 360f : a;
        // Until it takes off the plane stands still on its cell, turned to its heading and swelling.
        Transform.LocalAngle = 0f;
        _tookOff = false;
        if (_image != null) _image.Enabled = false;
        if (_planeImage != null)
        {
            _planeImage.KillTweens();
            _planeImage.LocalScale = Vector3.One;
            GamePuzzleEffect.PlayFlightLaunchScaleEffect(_planeImage, OriginalAngle + _startAngle - 90f);
        }
        _clock = 0f;
        if (RegistersTarget) PlaneUtility.AddTargetingBlock(target);
        GamePuzzleEffect.PlayFlightTrailEffect(Transform, null);
        PuzzleSound.PlaySFX("PlanePop");
    }

    protected override void OnUpdate() => Advance(World.Time.DeltaTime);

    /// <summary>One frame of flight on <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (_clock < 0f) return;
        _clock += dt;
        var flown = _clock - Math.Max(FlyDelay, 0f);
        if (flown < 0f) return;
        if (!_tookOff) TakeOff();
        var f = GameCrossItemAnimationHelp.Fraction(flown, FlyDuration);
        Place(f);
        if (f < 1f || flown < Math.Max(FlyDuration, 0f) + Math.Max(PlaneStayDelay, 0f)) return;
        Land();
    }

    private void TakeOff()
    {
        _tookOff = true;
        _planeImage?.KillTweens();
        _planeImage?.SceneObject.SetActive(false);
        if (_image != null) _image.Enabled = true;
        Transform.LocalAngle = _launchAngle;
    }

    private void Place(float f)
    {
        var n = _path.Length - 1;
        var i = 0;
        while (i < n - 1 && _progress[i + 1] <= f) i++;
        var span = _progress[i + 1] - _progress[i];
        var t = span > 0f ? Math.Clamp((f - _progress[i]) / span, 0f, 1f) : 1f;
        var pos = Vector2.Lerp(_path[i], _path[i + 1], t);
        var was = Transform.Position;
        Transform.Position = new Vector3(pos, was.Z);
        var step = pos - new Vector2(was.X, was.Y);
        if (step.LengthSquared() > GameCrossItemAnimationHelp.sAccuracy) Transform.LocalAngle = MathF.Atan2(step.Y, step.X) * 57.29578f;
    }

    private void Land()
    {
        _clock = -1f;
        var target = _target;
        var landed = _landed;
        _target = null;
        _landed = null;
        if (target == null) return;
        if (RegistersTarget) PlaneUtility.RemoveTargetingBlock(target);
        PuzzleSound.PostEvent(PuzzleSoundCue.PaperPlaneHit);
        GamePuzzleEffect.PlayFlightHitTargetEffect(Transform, null);
        landed?.Invoke(target);
        if (ReturnsWhenLanded) PuzzleLevelHost.UnloadObject(SceneObject);
    }

    protected override void OnDestroy() => Drop();

    public void OnDespawned()
    {
        Drop();
        UnloadTrail();
    }

    // A plane taken off the board in the air must not leave its target registered.
    private void Drop()
    {
        if (_target != null && RegistersTarget) PlaneUtility.RemoveTargetingBlock(_target);
        _target = null;
        _landed = null;
        _clock = -1f;
    }

    private void UnloadTrail()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name.StartsWith(EffectNames.PlaneTrail, StringComparison.Ordinal)) PuzzleLevelHost.UnloadObject(child);
        }
    }
}
