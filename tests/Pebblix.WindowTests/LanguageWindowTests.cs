namespace Pebblix.WindowTests;

/// <summary>End-to-end: the language picker switches the game's language in the real window and the choice stays.</summary>
public sealed class LanguageWindowTests : IDisposable
{
    // Where the picker's Japanese button rests (canvas, centre origin, y up): the left column, fourth row.
    private const float JapaneseX = -204f;
    private const float JapaneseY = -70f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-language-window-" + Guid.NewGuid().ToString("N"));

    public LanguageWindowTests() => Directory.CreateDirectory(_folder);

    private string[] Arguments(string shot, int frames) =>
    [
        "--scene", "LanguageCheck", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot,
        "--data-dir", Path.Combine(_folder, "data"), "--config-dir", Path.Combine(_folder, "config"),
        "--state-dir", Path.Combine(_folder, "state"),
    ];

    [WindowFact]
    public void Picking_Japanese_switches_the_game_to_Japanese_and_the_next_start_keeps_it()
    {
        var levelShot = Path.Combine(_folder, "level-ja.png");
        using (var program = DesktopProcess.Start(Arguments(levelShot, 1500)))
        {
            var window = Xdotool.FindWindow("Pebblix", TimeSpan.FromSeconds(30));
            Assert.True(program.WaitForOutput("[LanguageCheck] ready in EN", TimeSpan.FromSeconds(30)), program.Transcript);
            Assert.True(program.WaitForOutput("[LanguageCheck] picker opened with 13 languages", TimeSpan.FromSeconds(30)), program.Transcript);
            var (width, height) = Xdotool.Size(window);
            // The picker slides in on real time: a click made before its button rests is made again.
            Assert.True(program.ClickUntil(() => Click(window, width, height, JapaneseX, JapaneseY), "[KX_UILanguageView] language switched to JA", TimeSpan.FromSeconds(30)),
                program.Transcript);
            // Home reloads: the start-up runs again and its start screen waits, now in Japanese.
            Assert.True(program.WaitForOutput("[KX_UIHomeScreen] the start screen waits for its play button", TimeSpan.FromSeconds(40)), program.Transcript);
            var exit = program.WaitForExit(TimeSpan.FromSeconds(90));
            Assert.True(exit == 0, $"exit code {exit?.ToString() ?? "(still running, killed)"}\n{program.Transcript}");
            Assert.DoesNotContain("no font has U+", program.Transcript, StringComparison.Ordinal);
        }
        Assert.True(File.Exists(levelShot));

        var pickerShot = Path.Combine(_folder, "picker-ja.png");
        using (var again = DesktopProcess.Start(Arguments(pickerShot, 240)))
        {
            Assert.True(again.WaitForOutput("[LanguageCheck] ready in JA", TimeSpan.FromSeconds(30)), again.Transcript);
            var exit = again.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(exit == 0, $"exit code {exit?.ToString() ?? "(still running, killed)"}\n{again.Transcript}");
            Assert.DoesNotContain("no font has U+", again.Transcript, StringComparison.Ordinal);
        }
        Assert.True(File.Exists(pickerShot));
        // The current language's button is the green one: the Japanese one now, not English.
        var image = PngImage.Load(pickerShot);
        var (jr, jg, jb) = Pixel(image, JapaneseX + 150f, JapaneseY);
        var (er, eg, eb) = Pixel(image, JapaneseX + 150f, JapaneseY + 3f * 166f);
        Assert.True(jg > jb && eb > eg, $"the Japanese button is ({jr}, {jg}, {jb}) and the English one ({er}, {eg}, {eb})");
    }

    private static (int R, int G, int B) Pixel(PngImage image, float canvasX, float canvasY)
    {
        var (r, g, b, _) = image[(int)(540f + canvasX), (int)(960f - canvasY)];
        return (r, g, b);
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
