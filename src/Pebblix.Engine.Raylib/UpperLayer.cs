using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Decides what of the picture is kept in one surface above the moving backdrop, drawn again only when one of its
/// commands changes and laid over the picture in one copy each frame. Each frame's list is matched with the last
/// one's (command by command when as many, else as far as its start and its end draw the same things); a command that
/// changed within the last <see cref="SettleFrames"/> frames moves, and so do quads of render textures (their
/// pictures change under the same command) and multiplying quads (they need what lies under them). The surface
/// holds the resting commands above the last moving one that something resting after it overlaps: in a level, the
/// drifting backdrop. The moving commands above that touch nothing resting after them, so they are drawn straight
/// after the copy, in their order, and the picture is the same but for the rounding of 8-bit colours (the surface
/// is drawn over clear with its colours weighted by their alpha). A run drawn apart (reduced or kept) rests or
/// moves as a whole. This class only decides; <see cref="DrawListRenderer"/> draws.
/// </summary>
internal sealed class UpperLayer
{
    /// <summary>Frames a command must stay the same before it is kept in the surface.</summary>
    public const int SettleFrames = 30;

    // The surface pays when what it holds would blend at least this share of the pixels its copy covers.
    private const float WorthShare = 0.5f;

    /// <summary>The rectangle (virtual units) a command can touch, given the list's clips; empty when it leaves nothing.</summary>
    public delegate Bounds Reach(in DrawCommand cmd, IReadOnlyList<Rect> clips);

    private readonly Reach _reachOf;
    private DrawCommand[] _last = [];
    private int[] _lastVersion = [];
    private int[] _lastMaskVersion = [];
    private Rect[] _lastClip = [];
    private int _lastCount = -1;
    private int[] _changedAt = [];
    private Bounds[] _reach = [];
    private bool[] _member = [];
    private bool[] _moving = [];
    private Bounds[] _after = [];
    private bool[] _candidate = [];
    private bool[] _trial = [];
    private int[] _runEnd = [];
    private readonly List<Bounds> _floating = new();
    private int _frame;
    private bool _valid;
    private DrawArea _drawnFor;
    private int _drawnAt;
    private int _triedAt;

    public UpperLayer(Reach reachOf) => _reachOf = reachOf;

    /// <summary>True when this frame's picture uses the surface: the commands above <see cref="Base"/> that are members.</summary>
    public bool Use { get; private set; }

    /// <summary>True when the surface must be drawn again this frame, from the members.</summary>
    public bool Redraw { get; private set; }

    /// <summary>The last command drawn straight before the surface's copy; -1 when the copy comes first.</summary>
    public int Base { get; private set; } = -1;

    /// <summary>What the members can touch, for the copy (virtual units).</summary>
    public Bounds Cover { get; private set; }

    public bool IsMember(int index) => _member[index];

    /// <summary>The surface's picture may be stale although no command changed (new glyphs): drawn again when next used.</summary>
    public void Forget() => _valid = false;

    /// <summary>
    /// Matches the list with the last one and decides for this frame: <see cref="Use"/>, <see cref="Redraw"/>,
    /// <see cref="Base"/> and the members. <paramref name="runs"/> are the runs drawn apart, in order.
    /// </summary>
    public void Plan(DrawList list, DrawArea area, IReadOnlyList<(int Start, int End)> runs)
    {
        _frame++;
        Match(list);
        Mark(list, runs);
        Redraw = false;
        var count = list.Count;
        if (_valid && _drawnFor == area && FloatersClear(count))
        {
            Use = true;
            // Commands that came to rest since are drawn straight until the surface takes them in.
            if (_frame - _drawnAt < SettleFrames || _frame - _triedAt < SettleFrames || !AnyRestingOutside(count)) return;
            _triedAt = _frame;
            // Taken when what it saves over the next frames outweighs drawing the surface once.
            if (Candidate(count, out var b, out var cover, out var straight, out var blended) > 0 &&
                (StraightNow(count) - straight) * SettleFrames > blended)
                Adopt(count, area, b, cover);
            return;
        }
        if (Candidate(count, out var @base, out var covered, out _, out _) > 0) Adopt(count, area, @base, covered);
        else
        {
            Array.Clear(_member, 0, count);
            Use = false;
            _valid = false;
        }
    }

    // The members the surface would hold now, in _candidate, for the base that leaves the least drawn straight:
    // none, the end of the moving commands the list begins with (a backdrop), or the last moving command that a
    // resting one after it overlaps. 0 when too few, or when they would blend too few of the pixels the copy covers.
    private int Candidate(int count, out int b, out Bounds cover, out float straight, out float blended)
    {
        var lead = -1;
        for (var i = 0; i < count && (_moving[i] || _reach[i].IsEmpty); i++)
        {
            if (_moving[i]) lead = i;
        }
        var barrier = -1;
        var resting = Bounds.None;
        for (var i = count - 1; i >= 0 && barrier < 0; i--)
        {
            if (!_moving[i])
            {
                resting = resting.Union(_reach[i]);
                continue;
            }
            if (!_reach[i].Overlaps(resting)) continue;
            for (var j = i + 1; j < count; j++)
            {
                if (_moving[j] || !_reach[i].Overlaps(_reach[j])) continue;
                barrier = i;
                break;
            }
        }
        b = -1;
        straight = float.MaxValue;
        foreach (var tried in (ReadOnlySpan<int>)[-1, RunEndOf(lead), RunEndOf(barrier)])
        {
            if (tried > -1 && tried == b) continue;
            var cost = Float(count, tried);
            if (cost >= straight) continue;
            straight = cost;
            b = tried;
            (_candidate, _trial) = (_trial, _candidate);
        }
        var members = 0;
        cover = Bounds.None;
        blended = 0f;
        for (var i = b + 1; i < count; i++)
        {
            if (!_candidate[i]) continue;
            members++;
            var reach = _reach[i].Within(Bounds.Screen);
            cover = cover.Union(reach);
            blended += reach.Area;
        }
        return members < 2 || blended < WorthShare * cover.Area ? 0 : members;
    }

    // With the base at b: marks in _trial the commands above it that rest and touch nothing drawn straight below
    // them (a moving command, or one that itself touches one); the others float, drawn straight after the copy.
    // Gives what is drawn straight, in virtual units of area. A run drawn apart floats as a whole.
    private float Float(int count, int b)
    {
        var straight = 0f;
        for (var i = 0; i <= b; i++) straight += _reach[i].Within(Bounds.Screen).Area;
        var floating = Bounds.None;
        _floating.Clear();
        for (var i = b + 1; i < count;)
        {
            var end = _runEnd[i] > i ? _runEnd[i] : i + 1;
            var floats = false;
            for (var k = i; k < end && !floats; k++)
            {
                floats = _moving[k] || _reach[k].Overlaps(floating) && TouchesFloating(_reach[k]);
            }
            for (var k = i; k < end; k++)
            {
                _trial[k] = !floats;
                if (!floats) continue;
                straight += _reach[k].Within(Bounds.Screen).Area;
                if (_reach[k].IsEmpty) continue;
                _floating.Add(_reach[k]);
                floating = floating.Union(_reach[k]);
            }
            i = end;
        }
        if (b >= 0) Array.Clear(_trial, 0, b + 1);
        return straight;
    }

    private bool TouchesFloating(Bounds reach)
    {
        foreach (var f in _floating)
        {
            if (reach.Overlaps(f)) return true;
        }
        return false;
    }

    private int RunEndOf(int index)
    {
        if (index < 0) return index;
        for (var start = index; start >= 0; start--)
        {
            if (_runEnd[start] > index) return _runEnd[start] - 1;
        }
        return index;
    }

    // What the surface as it stands leaves drawn straight.
    private float StraightNow(int count)
    {
        var straight = 0f;
        for (var i = 0; i < count; i++)
        {
            if (!_member[i]) straight += _reach[i].Within(Bounds.Screen).Area;
        }
        return straight;
    }

    private void Adopt(int count, DrawArea area, int b, Bounds cover)
    {
        Array.Copy(_candidate, _member, count);
        Base = b;
        Cover = cover;
        Use = true;
        Redraw = true;
        _valid = true;
        _drawnFor = area;
        _drawnAt = _frame;
    }

    // Whether every command above the base outside the surface still touches no member after it.
    private bool FloatersClear(int count)
    {
        Suffixes(count);
        for (var j = Base + 1; j < count; j++)
        {
            if (_member[j] || !_reach[j].Overlaps(_after[j])) continue;
            for (var m = j + 1; m < count; m++)
            {
                if (_member[m] && _reach[j].Overlaps(_reach[m])) return false;
            }
        }
        return true;
    }

    private bool AnyRestingOutside(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!_member[i] && !_moving[i]) return true;
        }
        return false;
    }

    // _after[j]: what the members after j can touch.
    private void Suffixes(int count)
    {
        var after = Bounds.None;
        for (var j = count - 1; j >= 0; j--)
        {
            _after[j] = after;
            if (_member[j]) after = after.Union(_reach[j]);
        }
    }

    private void Mark(DrawList list, IReadOnlyList<(int Start, int End)> runs)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var cmd = ref list[i];
            _moving[i] = _frame - _changedAt[i] < SettleFrames || cmd.Surface != null || cmd.Blend == BlendMode.Multiply;
        }
        Array.Clear(_runEnd, 0, list.Count);
        foreach (var (start, end) in runs)
        {
            _runEnd[start] = end;
            var moving = false;
            for (var i = start; i < end && !moving; i++) moving = _moving[i];
            if (!moving) continue;
            for (var i = start; i < end; i++)
            {
                _moving[i] = true;
                if (_member[i]) _valid = false;
            }
        }
    }

    // Carries each command's history over from the last list; a member that changed or went makes the surface stale.
    private void Match(DrawList list)
    {
        var n = list.Count;
        var old = _lastCount;
        Grow(n);
        if (old < 0)
        {
            for (var i = 0; i < n; i++) Changed(list, i);
            _valid = false;
        }
        else if (n == old)
        {
            for (var i = 0; i < n; i++)
            {
                if (!SameAsLast(list, i, i)) Changed(list, i);
            }
        }
        else
        {
            // The start and the end are matched as far as the commands draw the same things, changed or not.
            var shorter = Math.Min(n, old);
            var p = 0;
            while (p < shorter && Alike(in list[p], in _last[p])) p++;
            var q = 0;
            while (q < shorter - p && Alike(in list[n - 1 - q], in _last[old - 1 - q])) q++;
            for (var o = p; o < old - q; o++)
            {
                if (_member[o]) _valid = false;
            }
            if (Base >= old - q) Base += n - old;
            else if (Base >= p) _valid = false;
            // The matched end moves to its new place (Array.Copy copies overlapping parts as if through a buffer).
            Array.Copy(_changedAt, old - q, _changedAt, n - q, q);
            Array.Copy(_reach, old - q, _reach, n - q, q);
            Array.Copy(_member, old - q, _member, n - q, q);
            for (var i = 0; i < p; i++)
            {
                if (!SameAsLast(list, i, i)) Changed(list, i);
            }
            for (var i = n - q; i < n; i++)
            {
                if (!SameAsLast(list, i, i - (n - old))) Changed(list, i);
            }
            for (var i = p; i < n - q; i++)
            {
                _member[i] = false;
                Changed(list, i);
            }
        }
        var clips = list.Clips;
        for (var i = 0; i < n; i++)
        {
            ref readonly var cmd = ref list[i];
            _last[i] = cmd;
            _lastVersion[i] = cmd.Texture?.Version ?? 0;
            _lastMaskVersion[i] = cmd.Mask.Texture?.Version ?? 0;
            _lastClip[i] = OffscreenLayer.ClipOf(in cmd, clips);
        }
        // Cleared references keep nothing alive past the list's end.
        if (n < _last.Length) Array.Clear(_last, n, _last.Length - n);
        if (n < _member.Length) Array.Clear(_member, n, _member.Length - n);
        _lastCount = n;
    }

    private void Changed(DrawList list, int i)
    {
        if (_member[i]) _valid = false;
        _member[i] = false;
        _changedAt[i] = _frame;
        _reach[i] = _reachOf(in list[i], list.Clips);
    }

    private static bool Alike(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Blend == b.Blend && ReferenceEquals(a.Texture, b.Texture) && ReferenceEquals(a.Surface, b.Surface) &&
        ReferenceEquals(a.FontAsset, b.FontAsset);

    private bool SameAsLast(DrawList list, int i, int o)
    {
        ref readonly var cmd = ref list[i];
        return OffscreenLayer.Same(in cmd, in _last[o]) && (cmd.Texture?.Version ?? 0) == _lastVersion[o] &&
            (cmd.Mask.Texture?.Version ?? 0) == _lastMaskVersion[o] && OffscreenLayer.ClipOf(in cmd, list.Clips) == _lastClip[o];
    }

    private void Grow(int n)
    {
        if (_last.Length >= n) return;
        var size = Math.Max(n, _last.Length * 2);
        Array.Resize(ref _last, size);
        Array.Resize(ref _lastVersion, size);
        Array.Resize(ref _lastMaskVersion, size);
        Array.Resize(ref _lastClip, size);
        Array.Resize(ref _changedAt, size);
        Array.Resize(ref _reach, size);
        Array.Resize(ref _member, size);
        Array.Resize(ref _moving, size);
        Array.Resize(ref _after, size);
        Array.Resize(ref _candidate, size);
        Array.Resize(ref _trial, size);
        Array.Resize(ref _runEnd, size);
    }
}

/// <summary>A rectangle in virtual units by its edges; empty when it has no area.</summary>
internal readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
{
    public static readonly Bounds None = new(0f, 0f, 0f, 0f);

    /// <summary>The virtual screen.</summary>
    public static readonly Bounds Screen = new(0f, 0f, Letterbox.VirtualWidth, Letterbox.VirtualHeight);

    public bool IsEmpty => !(X1 > X0 && Y1 > Y0);

    public float Area => IsEmpty ? 0f : (X1 - X0) * (Y1 - Y0);

    public bool Overlaps(Bounds other) =>
        !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    public Bounds Union(Bounds other) =>
        IsEmpty ? other : other.IsEmpty ? this :
        new(MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

    public Bounds Within(Bounds other)
    {
        var cut = new Bounds(MathF.Max(X0, other.X0), MathF.Max(Y0, other.Y0), MathF.Min(X1, other.X1), MathF.Min(Y1, other.Y1));
        return cut.IsEmpty ? None : cut;
    }
}
