/*
 * Prints the usage text, or builds the server and runs it until shutdown.
 */
using Pebblix.Server;

if (ServerCommandLine.AsksForHelp(args))
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}
try
{
    var app = await ServerHost.BuildAsync(args).ConfigureAwait(false);
    await app.RunAsync().ConfigureAwait(false);
    return 0;
}
catch (InvalidOperationException e)
{
    // BuildAsync reports wrong settings this way; other exception types go uncaught.
    await Console.Error.WriteLineAsync("Pebblix.Server cannot start: " + e.Message).ConfigureAwait(false);
    return 2;
}
