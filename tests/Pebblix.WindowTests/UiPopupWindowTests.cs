// Every window test drives the one X display with its own window titled "Pebblix": run them one at a time, so no
// test finds or clicks another test's window.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Pebblix.WindowTests;

/// <summary>End-to-end: a popup of the UI base opens and closes in the real window, driven by clicks.</summary>
public sealed class UiPopupWindowTests : IDisposable
{
    // Canvas points of the "UiCheck" scene (centre origin, y up): its Message button, and the message box's OK
    // button once the box has slid in.
    private const float MessageButtonY = 420f;
    private const float OkButtonY = -380f + 130f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-ui-window-" + Guid.NewGuid().ToString("N"));

    public UiPopupWindowTests() => Directory.CreateDirectory(_folder);

    [WindowFact]
    public void A_message_box_opens_on_a_click_and_its_OK_button_closes_it()
    {
        var shot = Path.Combine(_folder, "shot.png");
        using var program = DesktopProcess.Start(
        [
            "--scene", "UiCheck", "--frames", "1200", "--screenshot", shot,
            "--data-dir", Path.Combine(_folder, "data"), "--config-dir", Path.Combine(_folder, "config"),
            "--state-dir", Path.Combine(_folder, "state"),
        ]);

        var window = Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
        Assert.True(program.WaitForOutput("[UiCheck] ready", TimeSpan.FromSeconds(30)),
            "the UiCheck scene did not start (is it registered by PebblixGame.Register?)\n" + program.Transcript);
        Assert.True(program.WaitForOutput("[UiCheck] popup count 0", TimeSpan.FromSeconds(30)), program.Transcript);
        var (width, height) = Xdotool.Size(window);

        Click(window, width, height, MessageButtonY);
        Assert.True(program.WaitForOutput("[UiCheck] message opened", TimeSpan.FromSeconds(30)), program.Transcript);
        Assert.True(program.WaitForOutput("[UiCheck] popup count 1", TimeSpan.FromSeconds(30)), program.Transcript);

        // The box slides in on real time: an OK made before it rests is made again. The count drops as the OK is
        // taken; the box's action runs once it has slid out.
        Assert.True(program.ClickUntil(() => Click(window, width, height, OkButtonY), "[UiCheck] popup count 0", TimeSpan.FromSeconds(30)), program.Transcript);
        Assert.True(program.WaitForOutput("[UiCheck] message closed", TimeSpan.FromSeconds(30)), program.Transcript);
        Assert.True(program.WaitForOutput(CountsBackToZero, TimeSpan.FromSeconds(30)), program.Transcript);

        var exit = program.WaitForExit(TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"exit code {exit?.ToString() ?? "(still running, killed)"}\n{program.Transcript}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + program.Transcript);

        // The box is gone and so is its dim backdrop: the sky at the top is light again.
        var image = PngImage.Load(shot);
        var (r, g, b, _) = image[540, 40];
        Assert.True(r + g + b > 450, $"the top of the screen is dim ({r}, {g}, {b}): the backdrop stayed");
    }

    /// <summary>True once the count went back to 0 after it was 1.</summary>
    private static bool CountsBackToZero(string output)
    {
        var opened = output.IndexOf("[UiCheck] popup count 1", StringComparison.Ordinal);
        return opened >= 0 && output.IndexOf("[UiCheck] popup count 0", opened, StringComparison.Ordinal) > opened;
    }

    private static void Click(string window, int width, int height, float canvasY) => Xdotool.ClickCanvas(window, width, height, 0f, canvasY);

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
