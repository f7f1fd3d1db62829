namespace Pebblix.Engine.Painting;

/// <summary>Separable box blur over a box of a float image; everything outside the box counts as clear.</summary>
internal static class BoxBlur
{
    public static void Run(float[] data, int width, int channels, int x0, int y0, int x1, int y1, int radius, float[] line)
    {
        if (radius <= 0 || x1 <= x0 || y1 <= y0) return;
        var inv = 1f / (2 * radius + 1);
        var n = x1 - x0;
        for (var y = y0; y < y1; y++)
        {
            var start = (y * width + x0) * channels;
            Array.Copy(data, start, line, 0, n * channels);
            Pass(line, data, start, channels, channels, n, radius, inv);
        }
        n = y1 - y0;
        var stride = width * channels;
        for (var x = x0; x < x1; x++)
        {
            var start = (y0 * width + x) * channels;
            for (var i = 0; i < n; i++)
            {
                for (var c = 0; c < channels; c++) line[i * channels + c] = data[start + i * stride + c];
            }
            Pass(line, data, start, stride, channels, n, radius, inv);
        }
    }

    // Running sum over a window of 2r+1 samples: cost does not grow with the radius.
    private static void Pass(float[] src, float[] dst, int dstStart, int dstStep, int channels, int n, int r, float inv)
    {
        for (var c = 0; c < channels; c++)
        {
            var sum = 0f;
            var first = Math.Min(r, n - 1);
            for (var j = 0; j <= first; j++) sum += src[j * channels + c];
            for (var i = 0; i < n; i++)
            {
                // Running sums leave float dust where the window has left the ink; keep clear exactly clear.
                var value = sum * inv;
                dst[dstStart + i * dstStep + c] = value > 1e-6f ? value : 0f;
                var add = i + 1 + r;
                if (add < n) sum += src[add * channels + c];
                var drop = i - r;
                if (drop >= 0) sum -= src[drop * channels + c];
            }
        }
    }
}
