using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The gate on a teleport cell: an entry gate on an entrance, an exit gate on an exit, turned to the teleport's
/// direction (the pictures face down), with a burst when a node goes in and when one comes out. The particle
/// renderers do not fade with the board's canvas group by themselves, so the gate makes them follow it until the
/// board has been fully shown once.
/// </summary>
public sealed class GamePuzzleTelepotBlock : KX_StageBehaviourEx, IGamePuzzleTelepotBlock
{
    public SceneObject? FXIn;
    public SceneObject? FXOut;
    public ParticleEmitter? FXComing;
    public ParticleEmitter? FXOuting;

    /// <summary>The resting alpha of each renderer of the entry gate, by renderer order.</summary>
    public readonly List<float> InColorList = [];

    /// <summary>The resting alpha of each renderer of the exit gate.</summary>
    public readonly List<float> OutColorList = [];

    private readonly List<ParticleEmitter> _render = [];
    private bool _isIn;
    private bool _bFinishUpdate;

    public bool IsIn => _isIn;

    /// <summary>True once the gate has seen the board fully shown and stopped following it.</summary>
    public bool FinishedFollowing => _bFinishUpdate;

    /// <summary>Shows the entry or the exit gate, turned: an entry by <paramref name="dir"/>, an exit by its opposite.</summary>
    public void Setup(bool isIn, PuzzleDir dir)
    {
        _isIn = isIn;
        _bFinishUpdate = false;
        FXIn?.SetActive(isIn);
        FXOut?.SetActive(!isIn);
        var gate = isIn ? FXIn : FXOut;
        _render.Clear();
        gate?.GetComponentsInChildren(_render, includeInactive: true);
        if (gate != null) Rotate(gate, isIn ? dir : PuzzleDirUtility.GetOppositeDir(dir));
    }

    /// <summary>Turns a gate about z: Left -90, Right 90, Up 180; Down and others stay (the picture faces down).</summary>
    public static void Rotate(SceneObject gate, PuzzleDir dir)
    {
        ArgumentNullException.ThrowIfNull(gate);
        gate.Transform.LocalAngle = RotationOf(dir);
    }

    /// <summary>The gate's turn for a direction, in degrees.</summary>
    public static float RotationOf(PuzzleDir dir) => dir switch
    {
        PuzzleDir.Left => -90f,
        PuzzleDir.Right => 90f,
        PuzzleDir.Up => 180f,
        _ => 0f,
    };

    protected override void OnUpdate()
    {
        if (_bFinishUpdate) return;
        var group = BlockScene?.PanCanvsGroup;
        var alpha = group?.Alpha ?? 1f;
        var list = _isIn ? InColorList : OutColorList;
        for (var i = 0; i < _render.Count; i++)
        {
            var rest = i < list.Count ? list[i] : 1f;
            _render[i].Alpha = rest * alpha;
        }
        if (alpha >= 1f) _bFinishUpdate = true;
    }

    private GamePuzzleScene? BlockScene => SceneObject.GetComponentInParent<GamePuzzleBlock>()?.BlockInstance?.ParentBoard?.Scene?.SceneView as GamePuzzleScene;

    /// <summary>The burst of a node going in (true) or coming out (false).</summary>
    public void PlayTeleportingFX(bool isIn)
    {
        var fx = isIn ? FXComing : FXOuting;
        fx?.Emit(12);
    }
}
