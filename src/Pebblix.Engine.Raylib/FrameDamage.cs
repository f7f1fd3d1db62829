using Pebblix.Engine.Drawing;
using Pebblix.Engine.Platform;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// The pixels of a kept picture that this frame's draw list changes against the last frame's: the list is matched
/// command by command with the last one in order (a command added, removed or changed breaks the match only where it
/// stands), and the damage is the union of the pixels the unmatched commands of both lists can reach. A pixel outside
/// it is touched by the same commands in the same order in both frames, so it keeps its colour. A new area, clear
/// colour or font state, or runs drawn apart (<see cref="DrawCommand.RenderScale"/>, <see cref="DrawCommand.Kept"/>)
/// that are cut differently, damage the whole picture. Pure bookkeeping: no GPU call.
/// </summary>
internal sealed class FrameDamage
{
    // How far ahead the match looks for a command again after a mismatch (a few commands added or removed).
    private const int LookAhead = 12;

    private Frame _last = new();
    private Frame _next = new();
    private bool _known;
    private DrawArea _area;
    private Color _clear;
    private int _fontState;

    /// <summary>The pixels each command of the list last given to <see cref="Update"/> can reach, by its index.</summary>
    public PixelBox ReachOf(int index) => _last.Reach[index];

    /// <summary>
    /// The pixels of the area (its own pixels, from its top-left) that differ between the list last given and this
    /// one, which it remembers for the next frame. <paramref name="fontState"/> changes whenever text may draw
    /// differently for the same command (new glyphs).
    /// </summary>
    public PixelBox Update(DrawList list, DrawArea area, Color clear, int fontState, IFontMetrics? fonts)
    {
        var next = _next;
        next.Fill(list, area, fonts);
        var whole = new PixelBox(0, 0, area.Width, area.Height);
        var damage = !_known || area != _area || clear != _clear || fontState != _fontState || !SameRuns(_last, next)
            ? whole
            : Compare(_last, next).Intersect(whole);
        _next = _last;
        _last = next;
        _known = true;
        _area = area;
        _clear = clear;
        _fontState = fontState;
        return damage;
    }

    private static PixelBox Compare(Frame old, Frame now)
    {
        var damage = PixelBox.Empty;
        int i = 0, j = 0;
        while (i < old.Count && j < now.Count)
        {
            if (old.Matches(i, now, j))
            {
                i++;
                j++;
                continue;
            }
            // The nearest place where the two lists meet again: commands removed from the old one, or added to the new one.
            var removed = 0;
            var added = 0;
            for (var k = 1; k <= LookAhead; k++)
            {
                if (i + k < old.Count && old.Matches(i + k, now, j))
                {
                    removed = k;
                    break;
                }
                if (j + k < now.Count && old.Matches(i, now, j + k))
                {
                    added = k;
                    break;
                }
            }
            if (removed == 0 && added == 0)
            {
                damage = damage.Union(old.Reach[i++]).Union(now.Reach[j++]);
                continue;
            }
            for (; removed > 0; removed--) damage = damage.Union(old.Reach[i++]);
            for (; added > 0; added--) damage = damage.Union(now.Reach[j++]);
        }
        for (; i < old.Count; i++) damage = damage.Union(old.Reach[i]);
        for (; j < now.Count; j++) damage = damage.Union(now.Reach[j]);
        return damage;
    }

    // Runs drawn apart are laid over the picture whole; cut differently, their pixels could round differently.
    private static bool SameRuns(Frame a, Frame b)
    {
        if (a.Runs.Count != b.Runs.Count) return false;
        for (var i = 0; i < a.Runs.Count; i++)
        {
            if (a.Runs[i] != b.Runs[i]) return false;
        }
        return true;
    }

    private sealed class Frame
    {
        public DrawCommand[] Commands = [];
        public int[] Versions = [];
        public int[] MaskVersions = [];
        public Rect[] Clips = [];
        public PixelBox[] Reach = [];
        public int Count;

        /// <summary>Each run drawn apart: its render scale (1 for kept at full size), whether kept, its length.</summary>
        public readonly List<(float Scale, bool Kept, int Length)> Runs = new();

        public bool Matches(int i, Frame other, int j) =>
            Versions[i] == other.Versions[j] && MaskVersions[i] == other.MaskVersions[j] && Clips[i] == other.Clips[j] &&
            Commands[i].Kept == other.Commands[j].Kept && DrawCommandReach.Same(in Commands[i], in other.Commands[j]);

        public void Fill(DrawList list, DrawArea area, IFontMetrics? fonts)
        {
            var n = list.Count;
            if (Commands.Length < n)
            {
                var size = Math.Max(n, Commands.Length * 2);
                Commands = new DrawCommand[size];
                Versions = new int[size];
                MaskVersions = new int[size];
                Clips = new Rect[size];
                Reach = new PixelBox[size];
            }
            var clips = list.Clips;
            Runs.Clear();
            for (var i = 0; i < n; i++)
            {
                ref readonly var cmd = ref list[i];
                Commands[i] = cmd;
                Versions[i] = cmd.Texture?.Version ?? 0;
                MaskVersions[i] = cmd.Mask.Texture?.Version ?? 0;
                Clips[i] = DrawCommandReach.ClipOf(in cmd, clips);
                Reach[i] = PixelsOf(in cmd, Clips[i], area, fonts);
                var scale = cmd.RenderScale is > 0f and < 1f ? cmd.RenderScale : 0f;
                if (scale == 0f && !cmd.Kept) continue;
                var run = (scale == 0f ? 1f : scale, cmd.Kept, 1);
                if (i > 0 && Runs.Count > 0 && InRun(in list[i - 1], run.Item1, run.Kept))
                {
                    var last = Runs[^1];
                    Runs[^1] = (last.Scale, last.Kept, last.Length + 1);
                }
                else
                {
                    Runs.Add(run);
                }
            }
            // Cleared references keep nothing alive past the list's end.
            Array.Clear(Commands, n, Commands.Length - n);
            Count = n;
        }

        private static bool InRun(in DrawCommand cmd, float scale, bool kept)
        {
            var s = cmd.RenderScale is > 0f and < 1f ? cmd.RenderScale : 0f;
            if (s == 0f && !cmd.Kept) return false;
            return (s == 0f ? 1f : s) == scale && cmd.Kept == kept;
        }

        // Whole pixels of the area, one more each way for filtering; a run of reduced resolution reaches two of its
        // texels further, through the scaled copy's filtering.
        private static PixelBox PixelsOf(in DrawCommand cmd, Rect clip, DrawArea area, IFontMetrics? fonts)
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            DrawCommandReach.Reach(in cmd, clip, fonts, ref minX, ref minY, ref maxX, ref maxY);
            if (maxX <= minX || maxY <= minY) return PixelBox.Empty;
            var pad = 1;
            if (cmd.RenderScale is > 0f and < 1f) pad += (int)MathF.Ceiling(2f / cmd.RenderScale) + 1;
            var x0 = (int)Math.Clamp(MathF.Floor(minX * area.ScaleX) - pad, 0f, area.Width);
            var y0 = (int)Math.Clamp(MathF.Floor(minY * area.ScaleY) - pad, 0f, area.Height);
            var x1 = (int)Math.Clamp(MathF.Ceiling(maxX * area.ScaleX) + pad, x0, area.Width);
            var y1 = (int)Math.Clamp(MathF.Ceiling(maxY * area.ScaleY) + pad, y0, area.Height);
            return new PixelBox(x0, y0, x1, y1);
        }
    }
}
