namespace Pebblix.Engine.Painting;

/// <summary>
/// One float per canvas pixel, 0..1: how much of the pixel a shape covers. Only the touched box is cleared
/// between uses, so small shapes on a big canvas stay cheap.
/// </summary>
internal sealed class CoverageMask
{
    public CoverageMask(int width, int height)
    {
        Width = width;
        Height = height;
        Values = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public float[] Values { get; }

    /// <summary>Touched box, max exclusive; empty when X1 &lt;= X0 or Y1 &lt;= Y0.</summary>
    public int X0, Y0, X1, Y1;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>Grows the touched box by the given box, clipped to the mask.</summary>
    public void Touch(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        if (x1 <= x0 || y1 <= y0) return;
        if (IsEmpty)
        {
            X0 = x0; Y0 = y0; X1 = x1; Y1 = y1;
            return;
        }
        X0 = Math.Min(X0, x0);
        Y0 = Math.Min(Y0, y0);
        X1 = Math.Max(X1, x1);
        Y1 = Math.Max(Y1, y1);
    }

    /// <summary>The pixel box a float box (pixel units) reaches, padded, clipped to the mask.</summary>
    public (int X0, int Y0, int X1, int Y1) PixelBox(Rect bounds, float pad)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.XMin - pad));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.YMin - pad));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.XMax + pad));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.YMax + pad));
        return (x0, y0, x1, y1);
    }

    public void Clear()
    {
        if (!IsEmpty)
        {
            for (var y = Y0; y < Y1; y++) Array.Clear(Values, y * Width + X0, X1 - X0);
        }
        X0 = Y0 = X1 = Y1 = 0;
    }

    /// <summary>Keeps the smaller of both masks per pixel (shape intersection); the box shrinks to the overlap.</summary>
    public void IntersectWith(CoverageMask other)
    {
        if (IsEmpty) return;
        var nx0 = Math.Max(X0, other.X0);
        var ny0 = Math.Max(Y0, other.Y0);
        var nx1 = Math.Min(X1, other.X1);
        var ny1 = Math.Min(Y1, other.Y1);
        if (other.IsEmpty || nx1 <= nx0 || ny1 <= ny0)
        {
            Clear();
            return;
        }
        var v = Values;
        var o = other.Values;
        for (var y = Y0; y < Y1; y++)
        {
            var row = y * Width;
            for (var x = X0; x < X1; x++)
            {
                var inside = y >= ny0 && y < ny1 && x >= nx0 && x < nx1;
                v[row + x] = inside ? MathF.Min(v[row + x], o[row + x]) : 0f;
            }
        }
        X0 = nx0; Y0 = ny0; X1 = nx1; Y1 = ny1;
    }

    /// <summary>Keeps this mask where the other does not cover (shape minus other).</summary>
    public void SubtractWith(CoverageMask other)
    {
        if (IsEmpty || other.IsEmpty) return;
        var x0 = Math.Max(X0, other.X0);
        var y0 = Math.Max(Y0, other.Y0);
        var x1 = Math.Min(X1, other.X1);
        var y1 = Math.Min(Y1, other.Y1);
        var v = Values;
        var o = other.Values;
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x < x1; x++) v[row + x] = MathF.Min(v[row + x], 1f - o[row + x]);
        }
    }
}
