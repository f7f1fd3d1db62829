using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.Painting;

/// <summary>
/// A CPU picture painted shape by shape, then written into a <see cref="Texture"/>. Coordinates are pixels with the
/// origin at the top-left and y down; pixel (x, y) has its centre at (x + 0.5, y + 0.5). Edges are anti-aliased and
/// every call composites "over" what is already there with straight-alpha colours. The canvas keeps premultiplied
/// floats inside, so blurs and gradients into clear do not darken. The same calls always give the same bytes.
/// </summary>
public sealed partial class PixelCanvas
{
    private readonly float[] _px;
    private readonly float[] _line;
    private readonly Stack<CoverageMask> _spare = new();
    private readonly List<CoverageMask> _clips = new();

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas size must be positive");
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
        _line = new float[Math.Max(width, height) * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The whole canvas as a pixel box.</summary>
    public Rect Area => new(0, 0, Width, Height);

    /// <summary>The canvas centre in pixels.</summary>
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>Sets every pixel to <paramref name="color"/> (clear by default); clips stay.</summary>
    public void Clear(Color color = default)
    {
        var p = Paint.Premultiply(color);
        for (var i = 0; i < _px.Length; i += 4)
        {
            _px[i] = p.X;
            _px[i + 1] = p.Y;
            _px[i + 2] = p.Z;
            _px[i + 3] = p.W;
        }
    }

    /// <summary>Fills the shape.</summary>
    public void Fill(Shape shape, Paint paint)
    {
        var m = Rent();
        shape.Cover(m);
        Composite(m, paint);
        Return(m);
    }

    /// <summary>Draws a line of <paramref name="width"/> pixels along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, StrokeAlign align = StrokeAlign.Center)
    {
        if (width <= 0f) return;
        var m = Rent();
        if (align == StrokeAlign.Center)
        {
            shape.CoverStroke(m, width);
        }
        else
        {
            shape.CoverStroke(m, width * 2f);
            var fill = Rent();
            shape.Cover(fill);
            if (align == StrokeAlign.Inside) m.IntersectWith(fill);
            else m.SubtractWith(fill);
            Return(fill);
        }
        Composite(m, paint);
        Return(m);
    }

    /// <summary>Makes the canvas clear where the shape covers it (a hole through everything painted so far).</summary>
    public void Erase(Shape shape)
    {
        var m = Rent();
        shape.Cover(m);
        var clip = _clips.Count > 0 ? _clips[^1] : null;
        var (x0, y0, x1, y1) = Region(m, clip);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = y * Width + x;
                var c = Math.Min(1f, m.Values[i]) * (clip?.Values[i] ?? 1f);
                if (c <= 0f) continue;
                var k = 1f - c;
                var j = i * 4;
                _px[j] *= k;
                _px[j + 1] *= k;
                _px[j + 2] *= k;
                _px[j + 3] *= k;
            }
        }
        Return(m);
    }

    /// <summary>
    /// A soft shadow: the shape moved by <paramref name="offset"/>, blurred over about <paramref name="blur"/>
    /// pixels and painted in <paramref name="color"/> under what comes next.
    /// </summary>
    public void DropShadow(Shape shape, Vector2 offset, float blur, Color color)
    {
        var m = Rent();
        shape.Translated(offset).Cover(m);
        BlurMask(m, blur);
        Composite(m, color);
        Return(m);
    }

    /// <summary>A soft halo around the shape, spreading about <paramref name="blur"/> pixels.</summary>
    public void Glow(Shape shape, float blur, Color color) => DropShadow(shape, Vector2.Zero, blur, color);

    /// <summary>Fills <paramref name="gloss"/> only where it lies inside <paramref name="shape"/>: a highlight.</summary>
    public void Highlight(Shape shape, Shape gloss, Paint paint)
    {
        PushClip(shape);
        Fill(gloss, paint);
        PopClip();
    }

    /// <summary>Until the matching <see cref="PopClip"/>, paints only inside the shape (and inside earlier clips).</summary>
    public void PushClip(Shape shape)
    {
        var m = Rent();
        shape.Cover(m);
        if (_clips.Count > 0) m.IntersectWith(_clips[^1]);
        _clips.Add(m);
    }

    /// <summary>Ends the latest clip; a pop with no clip does nothing.</summary>
    public void PopClip()
    {
        if (_clips.Count == 0) return;
        var m = _clips[^1];
        _clips.RemoveAt(_clips.Count - 1);
        Return(m);
    }

    /// <summary>Box-blurs the whole canvas; several passes come close to a gaussian. Outside the canvas is clear.</summary>
    public void Blur(int radius, int passes = 1)
    {
        for (var i = 0; i < passes; i++) BoxBlur.Run(_px, Width, channels: 4, 0, 0, Width, Height, radius, _line);
    }

    /// <summary>Straight-alpha colour of one pixel; clear outside the canvas.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var j = (y * Width + x) * 4;
        var a = Math.Clamp(_px[j + 3], 0f, 1f);
        if (a <= 0f) return Color.Clear;
        return new Color(Math.Clamp(_px[j] / a, 0f, 1f), Math.Clamp(_px[j + 1] / a, 0f, 1f), Math.Clamp(_px[j + 2] / a, 0f, 1f), a);
    }

    /// <summary>Replaces one pixel (no blending); ignored outside the canvas.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var p = Paint.Premultiply(color);
        var j = (y * Width + x) * 4;
        _px[j] = p.X;
        _px[j + 1] = p.Y;
        _px[j + 2] = p.Z;
        _px[j + 3] = p.W;
    }

    /// <summary>Writes the picture as straight-alpha RGBA bytes into a texture of the same size and marks it changed.</summary>
    public void WriteTo(Texture texture)
    {
        if (texture.Width != Width || texture.Height != Height)
            throw new ArgumentException($"texture is {texture.Width}x{texture.Height}, canvas is {Width}x{Height}", nameof(texture));
        WriteBytes(texture.Pixels);
        texture.MarkChanged();
    }

    /// <summary>A new texture of that name and size, painted by <paramref name="paint"/> on a fresh canvas.</summary>
    public static Texture PaintTexture(string name, int width, int height, Action<PixelCanvas> paint) =>
        PaintTexture(name, width, height, paint, onFirstRead: false);

    /// <summary>
    /// The same, painted now, or with <paramref name="onFirstRead"/> (a world that never draws) on the first read of
    /// its bytes: the same bytes either way, and none painted for a picture nothing reads.
    /// </summary>
    public static Texture PaintTexture(string name, int width, int height, Action<PixelCanvas> paint, bool onFirstRead)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (onFirstRead)
        {
            return Texture.PaintedOnFirstRead(name, width, height, pixels =>
            {
                var later = new PixelCanvas(width, height);
                paint(later);
                later.WriteBytes(pixels);
            });
        }
        var canvas = new PixelCanvas(width, height);
        paint(canvas);
        var texture = canvas.ToTexture(name);
        // The same calls give the same bytes, so the picture can let its bytes go and paint them again.
        texture.PaintsWith(pixels =>
        {
            var again = new PixelCanvas(width, height);
            paint(again);
            again.WriteBytes(pixels);
        });
        return texture;
    }

    /// <summary>A new texture holding the picture.</summary>
    public Texture ToTexture(string name)
    {
        var t = new Texture(name, Width, Height);
        WriteTo(t);
        return t;
    }

    /// <summary>Writes straight-alpha RGBA bytes (4 per pixel, rows top to bottom).</summary>
    public void WriteBytes(Span<byte> target)
    {
        if (target.Length < _px.Length) throw new ArgumentException("target is smaller than the canvas", nameof(target));
        for (var i = 0; i < _px.Length; i += 4)
        {
            var a = Math.Clamp(_px[i + 3], 0f, 1f);
            if (a <= 0f)
            {
                target[i] = target[i + 1] = target[i + 2] = target[i + 3] = 0;
                continue;
            }
            var inv = 1f / a;
            target[i] = ToByte(_px[i] * inv);
            target[i + 1] = ToByte(_px[i + 1] * inv);
            target[i + 2] = ToByte(_px[i + 2] * inv);
            target[i + 3] = ToByte(a);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private void BlurMask(CoverageMask m, float blur)
    {
        if (blur <= 0f || m.IsEmpty) return;
        // Three box passes of a third of the spread each: close to a gaussian, cheap at any size.
        var r = Math.Max(1, (int)MathF.Ceiling(blur / 3f));
        var spread = r * 3;
        m.Touch(m.X0 - spread, m.Y0 - spread, m.X1 + spread, m.Y1 + spread);
        for (var i = 0; i < 3; i++) BoxBlur.Run(m.Values, Width, channels: 1, m.X0, m.Y0, m.X1, m.Y1, r, _line);
    }

    private static (int X0, int Y0, int X1, int Y1) Region(CoverageMask m, CoverageMask? clip)
    {
        if (clip == null) return (m.X0, m.Y0, m.X1, m.Y1);
        return (Math.Max(m.X0, clip.X0), Math.Max(m.Y0, clip.Y0), Math.Min(m.X1, clip.X1), Math.Min(m.Y1, clip.Y1));
    }

    private void Composite(CoverageMask m, Paint paint)
    {
        var clip = _clips.Count > 0 ? _clips[^1] : null;
        var (x0, y0, x1, y1) = Region(m, clip);
        var solid = paint.Kind == PaintKind.Solid;
        var solidColor = solid ? paint.Sample(0, 0) : default;
        if (solid && solidColor.W <= 0f) return;
        var v = m.Values;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = y * Width + x;
                var c = Math.Clamp(v[i], 0f, 1f);
                if (clip != null) c *= clip.Values[i];
                if (c <= 0f) continue;
                var s = (solid ? solidColor : paint.Sample(x + 0.5f, y + 0.5f)) * c;
                var k = 1f - s.W;
                var j = i * 4;
                _px[j] = s.X + _px[j] * k;
                _px[j + 1] = s.Y + _px[j + 1] * k;
                _px[j + 2] = s.Z + _px[j + 2] * k;
                _px[j + 3] = s.W + _px[j + 3] * k;
            }
        }
    }

    private CoverageMask Rent() => _spare.Count > 0 ? _spare.Pop() : new CoverageMask(Width, Height);

    private void Return(CoverageMask m)
    {
        m.Clear();
        _spare.Push(m);
    }
}
