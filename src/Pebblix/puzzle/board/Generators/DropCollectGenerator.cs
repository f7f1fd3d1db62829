using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>A drop-collect drop: made first, when the window's pacing allows its id and a path under the generator is about to fill.</summary>
public sealed class DropCollectGenerator : IGenerator
{
    private readonly int _id;
    private readonly LevelData.DropCollectProp _dropProp;
    private readonly PuzzleBlockNodeGenerator _owner;

    public DropCollectGenerator(PuzzleBlockNodeGenerator owner, LevelData.DropCollectProp dropProp, int id)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _dropProp = dropProp ?? throw new ArgumentNullException(nameof(dropProp));
        _id = id;
    }

    public float Probability => 0f;

    public bool ShouldGenerateFirst => true;

    public bool ShouldHighlight => _dropProp.ShouldHighlight;

    public NodeKey? GenerateNodeKey()
    {
        if (!_owner.ShouldGenerateDropCollect(_id) || GeneratorHelper.ReachedLimit(_dropProp.Prop, _owner, _owner.Board)) return null;
        _owner.UseDrop(_id);
        return _dropProp.GenerateKey();
    }

    /// <summary>A leaf takes no children; a child offered is dropped with an error line.</summary>
    public void Add(IGenerator child) => Log.Error("[DropCollectGenerator] a drop-collect entry cannot hold other entries; ignored");

    public NodeInitProp? GetProp() => _dropProp.Prop;

    public List<NodeInitProp>? GetHighlightTypes() => null;
}
