using System.Text.RegularExpressions;

namespace Pebblix.WindowTests;

/// <summary>
/// End-to-end: the game's server runs on loopback; in the "StoreCheck" scene a click on a coin pack opens the
/// sandbox store's confirmation, its Buy charges through the server, the receipt is checked by the server's pay
/// route, and the coins are granted exactly once.
/// </summary>
public sealed partial class StoreWindowTests : IDisposable
{
    // Canvas points (centre origin, y up): coin pack 1 (650 coins) in the scene, the confirmation's Buy.
    private static readonly (float X, float Y) CoinPackOne = (-250f, 430f);
    private static readonly (float X, float Y) Buy = (200f, -230f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-store-window-" + Guid.NewGuid().ToString("N"));

    public StoreWindowTests() => Directory.CreateDirectory(_folder);

    [GeneratedRegex(@"\[KX_UserSocial\] (\S+) 731904\.com\.pebblix\.tileblast\.650coins\.599: (\w+)")]
    private static partial Regex JournalStep();

    [WindowFact]
    public void A_coin_pack_bought_through_the_sandbox_confirmation_is_verified_by_the_server_and_granted_once()
    {
        using var server = ServerProcess.Start(Path.Combine(_folder, "server"));
        using var program = DesktopProcess.Start(
        [
            "--scene", "StoreCheck", "--frames", "3000",
            "--data-dir", Path.Combine(_folder, "data"), "--config-dir", Path.Combine(_folder, "config"),
            "--state-dir", Path.Combine(_folder, "state"),
        ], new Dictionary<string, string?> { ["PEBBLIX_PAY_SERVER"] = server.Address.AbsoluteUri, ["PEBBLIX_GAME_SERVER"] = server.Address.AbsoluteUri });
        var window = Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
        Assert.True(program.WaitForOutput("[StoreCheck] ready; coin pack 1 at canvas (-250, 430); coins 25", TimeSpan.FromSeconds(40)),
            "the StoreCheck scene did not come up with a ready store\n" + program.Transcript);
        // The scene's buttons stand still from the ready line on: one click, so no second purchase is begun.
        var (width, height) = Xdotool.Size(window);
        Click(window, width, height, CoinPackOne.X, CoinPackOne.Y);
        Assert.True(program.WaitForOutput("[SandboxStore] confirmation open for '731904.com.pebblix.tileblast.650coins.599' (\"650 Coins\") at $5.99", TimeSpan.FromSeconds(60)),
            "the sandbox confirmation did not open\n" + program.Transcript);
        // The confirmation slides in on real time: its buttons take taps once it says it is shown.
        Assert.True(program.WaitForOutput("[SandboxStore] confirmation shown", TimeSpan.FromSeconds(60)),
            "the sandbox confirmation did not finish sliding in\n" + program.Transcript);
        Click(window, width, height, Buy.X, Buy.Y);
        Assert.True(program.WaitForOutput("[StoreCheck] DiamondPurchaseSucceedEvent: 650 coins, unlimited False; coins now 675", TimeSpan.FromSeconds(60)),
            "the coin pack was not granted\n" + program.Transcript + "\n--- server ---\n" + server.Output);
        Assert.True(program.WaitForOutput("650coins.599: Verified", TimeSpan.FromSeconds(60)),
            "the purchase's journal did not end verified\n" + program.Transcript + "\n--- server ---\n" + server.Output);
        // Nothing is granted a second time: a grant that is not there has no line to wait for, so the test gives a
        // second grant (a repeated answer or callback, a frame or two later) a moment more to show.
        Thread.Sleep(1500);
        var output = program.StandardOutput;
        var steps = JournalStep().Matches(output).Select(m => m.Groups[2].Value).ToList();
        Assert.Equal(["BeginPurchase", "FinishPurchase", "BeginVerify", "Verified"], steps);
        Assert.Single(JournalStep().Matches(output).Select(m => m.Groups[1].Value).Distinct());
        Assert.Single(Regex.Matches(output, Regex.Escape("DiamondPurchaseSucceedEvent")));
        Assert.DoesNotContain("stays pending", output, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", output, StringComparison.Ordinal);
    }

    private static void Click(string window, int width, int height, float canvasX, float canvasY) =>
        Xdotool.ClickCanvas(window, width, height, canvasX, canvasY);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
