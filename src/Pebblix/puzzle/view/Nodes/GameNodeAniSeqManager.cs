using System.Globalization;
using System.Runtime.CompilerServices;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Names the running animations of node views by kind, so the landing bounce of one node, or every animation of
/// one node, can be stopped without holding tween handles. A sequence's id is the view's identity hash followed by
/// the kind's name; every request makes a new sequence, and killing or testing an id reaches all of that id.
/// </summary>
public sealed class GameNodeAniSeqManager
{
    public enum SeqAniType
    {
        Dither = 0,
        Blast = 1,
        Hint = 2,
        Wind = 3,
        Count = 4,
    }

    /// <summary>The kinds stopped before a swap.</summary>
    public static readonly SeqAniType[] KillInSwitch = [SeqAniType.Dither, SeqAniType.Hint];

    /// <summary>The kinds stopped when a node starts to fall.</summary>
    public static readonly SeqAniType[] KillInDrop = [SeqAniType.Dither, SeqAniType.Hint, SeqAniType.Blast, SeqAniType.Wind];

    private static readonly SeqAniType[] AllKinds = [SeqAniType.Dither, SeqAniType.Blast, SeqAniType.Hint, SeqAniType.Wind];

    // The ids of an object are made once and kept as long as the object lives: a node view keeps its own (the
    // lookup is on every fall and pop), any other object has them here.
    private readonly ConditionalWeakTable<object, string[]> _ids = new();

    /// <summary>The id of (obj, kind).</summary>
    public string GetId(object obj, SeqAniType type) => IdOf(IdsOf(obj), type);

    private string[] IdsOf(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj is GamePuzzleNode node) return node.AniSeqIds ??= MakeIds(node);
        return _ids.GetValue(obj, static o => MakeIds(o));
    }

    private static string[] MakeIds(object o)
    {
        var hash = RuntimeHelpers.GetHashCode(o).ToString(CultureInfo.InvariantCulture);
        var names = new string[(int)SeqAniType.Count];
        for (var i = 0; i < names.Length; i++) names[i] = hash + ((SeqAniType)i).ToString();
        return names;
    }

    private static string IdOf(string[] ids, SeqAniType type)
    {
        var k = (int)type;
        return k >= 0 && k < ids.Length ? ids[k] : ids[0];
    }

    /// <summary>A new empty sequence with the id of (obj, kind); the caller fills it.</summary>
    public Sequence GetAnimationSequence(object obj, SeqAniType type) => Tweens.Sequence().WithId(GetId(obj, type)).WithTarget(obj);

    /// <summary>Kills every tween with that id (completing it first when asked); how many.</summary>
    public int KillSeq(object obj, SeqAniType type, bool complete) =>
        World.HasCurrent ? World.Current.Tweens.KillById(GetId(obj, type), complete) : 0;

    public bool IsPlayingTween(object obj, SeqAniType type) => World.HasCurrent && World.Current.Tweens.IsTweeningId(GetId(obj, type));

    /// <summary>Kills (without completing) the ids of obj for each kind in order; the sum.</summary>
    public int KillSeqArray(object obj, SeqAniType[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length == 0 || World.CurrentOrNull is not { } world) return 0;
        var ids = IdsOf(obj);
        var n = 0;
        foreach (var type in array) n += world.Tweens.KillById(IdOf(ids, type), false);
        return n;
    }

    public int KillSeqInSwitch(object obj) => KillSeqArray(obj, KillInSwitch);

    public int KillSeqInDrop(object obj) => KillSeqArray(obj, KillInDrop);

    public int KillAllSeqControled(object obj) => KillSeqArray(obj, AllKinds);
}
