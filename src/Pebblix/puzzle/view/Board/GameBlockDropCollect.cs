using Pebblix.App.Scenes;
using Pebblix.Engine.Presentation;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The exit on a drop-collect cell: an effect on the side the collected pieces arrive from (above, unless the cell's
/// first drop-in entry says otherwise), fading with the board.
/// </summary>
public sealed class GameBlockDropCollect : KX_StageBehaviourEx
{
    public ParticleEmitter? _effectForUp;
    public ParticleEmitter? _effectForDown;
    public ParticleEmitter? _effectForLeft;
    public ParticleEmitter? _effectForRight;

    private ParticleEmitter? _effect;
    private PuzzleBlockInstance? _cell;

    /// <summary>The side whose effect shows.</summary>
    public PuzzleDir Side { get; private set; } = PuzzleDir.Up;

    /// <summary>The effect shown.</summary>
    public ParticleEmitter? Effect => _effect;

    public void Init(PuzzleBlockInstance block)
    {
        ArgumentNullException.ThrowIfNull(block);
        _cell = block;
        var ins = block.DropNodeFinder.DropInPriority;
        var d = ins.Count > 0 ? ins[0].Dir : PuzzleDir.Up;
        if (d == PuzzleDir.TeleportFrom && ins.Count > 1) d = ins[1].Dir;
        if (d is not (PuzzleDir.Up or PuzzleDir.Down or PuzzleDir.Left or PuzzleDir.Right)) d = PuzzleDir.Up;
        Side = d;
        _effect = d switch
        {
            PuzzleDir.Down => _effectForDown,
            PuzzleDir.Left => _effectForLeft,
            PuzzleDir.Right => _effectForRight,
            _ => _effectForUp,
        };
        Show(_effectForUp);
        Show(_effectForDown);
        Show(_effectForLeft);
        Show(_effectForRight);
        _effect?.Play();
    }

    private void Show(ParticleEmitter? effect)
    {
        if (effect != null) effect.SceneObject.SetActive(ReferenceEquals(effect, _effect));
    }

    protected override void OnUpdate()
    {
        if (_effect == null) return;
        var group = (_cell?.ParentBoard?.Scene?.SceneView as GamePuzzleScene)?.PanCanvsGroup;
        _effect.Alpha = group?.Alpha ?? 1f;
    }
}
