namespace Pebblix.Sim;

internal static class Program
{
    private static int Main(string[] args)
    {
        _ = args;
        Console.Error.WriteLine("usage: Pebblix.Sim play|start|bot|soak [options]");
        return 2;
    }
}
