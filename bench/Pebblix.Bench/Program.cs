using BenchmarkDotNet.Running;

namespace Pebblix.Bench;

public static class Program
{
    /// <summary>
    /// "--frame-stats [--frames N]" runs the headless scenes for N frames and prints per-frame time and allocated
    /// bytes as JSON; anything else goes to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--frame-stats")
        {
            var frames = 2000;
            var i = Array.IndexOf(args, "--frames");
            if (i >= 0 && (i + 1 >= args.Length || !int.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out frames) || frames <= 0))
            {
                Console.Error.WriteLine("--frames needs a positive whole number");
                return 2;
            }
            return FrameStats.Run(frames);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
