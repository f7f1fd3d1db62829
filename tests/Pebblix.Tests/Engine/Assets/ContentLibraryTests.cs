/*
 * Checks how ContentLibrary turns a content path into text, bytes, a record or a template, and
 * what it logs when it will not. Most tests build a Fixture, a temporary tree with a content root,
 * forbidden neighbours and links, then start a log capture and query the fixture's library. A
 * refused or missing path shows up as null or false, and the captured lines tell which rule was
 * applied. The template test needs no files and uses a World instead.
 */
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Tests.Engine.Storage;

namespace Pebblix.Tests.Engine.Assets;

public sealed class ContentLibraryTests
{
    /// <summary>
    /// Moves is a field and Targets a property, so a load has to fill both kinds of member.
    /// </summary>
    public sealed class LevelRecord
    {
        public int Moves;
        public List<int> Targets { get; set; } = new();
    }

    /// <summary>
    /// A content root with a few files, next to a "secret" folder outside it that an escaping path would reach,
    /// and (where links can be made) links from inside to outside and to inside.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TempFolder Dir = new();

        /// <summary>
        /// The library is created last, when the whole tree is in place. Dir is already set here
        /// because field initializers run before the constructor body.
        /// </summary>
        public Fixture()
        {
            Write("content/Config/Text/LanguageConfig.csv", "Key,Name\n");
            Write("content/Tutorial.json", "{\"Moves\": 1}");
            // This decoy shares its stem with Tutorial.json. Asking for "Tutorial" must give the
            // JSON text, which pins the order in which extensions are tried; readme.txt does the
            // same against the bare "readme".
            Write("content/Tutorial.txt", "not this one");
            Write("content/readme", "bare");
            Write("content/readme.txt", "not this one");
            // WriteAllText adds no byte order mark by default, so the escape puts one in the file.
            // The load tests expect plain "hello" back.
            Write("content/bom.txt", "\uFEFFhello");
            Write("secret/secret.txt", "SECRET");
            // This folder's path starts with the same characters as the root's, so a bare string
            // prefix comparison would take it for content.
            Write("content-other/secret.txt", "SECRET");
            if (!OperatingSystem.IsWindows())
            {
                Directory.CreateSymbolicLink(Dir.Sub("content", "link_out"), Dir.Sub("secret"));
                File.CreateSymbolicLink(Dir.Sub("content", "file_out.txt"), Dir.Sub("secret", "secret.txt"));
                File.CreateSymbolicLink(Dir.Sub("content", "relative_out.txt"), "../secret/secret.txt");
                // A relative link target counts from the folder that holds the link. From
                // content/Config, ".." is the content root itself, while "../.." is the folder
                // above it, where secret lies.
                Directory.CreateSymbolicLink(Dir.Sub("content", "Config", "up"), "..");
                Directory.CreateSymbolicLink(Dir.Sub("content", "Config", "up2"), "../..");
                // The first link dangles until the second exists, which is allowed; together they
                // form a cycle with no final target.
                File.CreateSymbolicLink(Dir.Sub("content", "loop_a"), Dir.Sub("content", "loop_b"));
                File.CreateSymbolicLink(Dir.Sub("content", "loop_b"), Dir.Sub("content", "loop_a"));
            }
            Library = new ContentLibrary(Dir.Sub("content"));
        }

        public ContentLibrary Library { get; }

        public void Write(string relative, string text)
        {
            // Parent folders must be made first, because WriteAllText does not create them.
            var path = Dir.Sub(relative.Split('/'));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        public void Dispose() => Dir.Dispose();
    }

    /// <summary>
    /// Each row must be turned away by all three entry points, and the log must give the rule that
    /// was broken. Some rows sit close to another rule: "..." falls under the trailing dot, not the
    /// '..' segment, and "c:secret.txt" counts as a drive letter although no slash follows.
    /// </summary>
    [Theory]
    [InlineData("../secret/secret.txt", "'..' segment")]
    [InlineData("Config/../../secret/secret.txt", "'..' segment")]
    [InlineData("../content-other/secret.txt", "'..' segment")]
    [InlineData("..\\secret\\secret.txt", "backslash")]
    [InlineData("Config\\..\\..\\secret\\secret.txt", "backslash")]
    [InlineData("/etc/passwd", "rooted path")]
    [InlineData("//server/share/x", "rooted path")]
    [InlineData("C:/Windows/win.ini", "drive letter")]
    [InlineData("c:secret.txt", "drive letter")]
    [InlineData("~/secret.txt", "home-folder path")]
    [InlineData("./Tutorial.json", "'.' segment")]
    [InlineData("Config//Text/LanguageConfig", "empty path segment")]
    [InlineData("Tutorial.json/", "empty path segment")]
    [InlineData("Tutorial.", "ends with a dot")]
    [InlineData("...", "ends with a dot")]
    [InlineData("Tutorial.json:stream", "':' is not allowed")]
    [InlineData("Tutorial\0.json", "control character")]
    [InlineData("Levels/NUL.json", "device name")]
    [InlineData("", "the path is empty")]
    public void Escaping_or_malformed_paths_are_refused(string path, string reason)
    {
        using var fx = new Fixture();
        using var log = Log.Capture();

        Assert.Null(fx.Library.LoadText(path));
        Assert.Null(fx.Library.LoadBytes(path));
        Assert.False(fx.Library.Exists(path));

        Assert.True(log.Contains(LogLevel.Error, "[Assets] refused path '"), string.Join("\n", log.Lines));
        Assert.True(log.Contains(LogLevel.Error, reason), string.Join("\n", log.Lines));
        // For the row with a NUL in its path, the message must not carry the raw character into
        // the log.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains('\0', StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover a linked folder, a linked file with and without its extension, and a relative
    /// link. The last one names a file that does not exist outside, and it must get the same
    /// refusal, so the answer does not reveal what is there.
    /// </summary>
    [Theory]
    [InlineData("link_out/secret.txt")]
    [InlineData("file_out.txt")]
    [InlineData("file_out")]
    [InlineData("relative_out.txt")]
    [InlineData("Config/up2/secret/secret.txt")]
    [InlineData("link_out/missing.txt")]
    public void Links_that_lead_outside_the_root_are_refused(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        using var fx = new Fixture();
        using var log = Log.Capture();

        Assert.Null(fx.Library.LoadText(path));
        Assert.False(fx.Library.Exists(path));
        Assert.True(log.Contains(LogLevel.Error, "resolves outside the content root"), string.Join("\n", log.Lines));
    }

    [Fact]
    public void Links_that_stay_inside_the_root_load_and_link_loops_are_refused()
    {
        if (OperatingSystem.IsWindows()) return;
        using var fx = new Fixture();
        using var log = Log.Capture();

        // Config/up leads back to the root, so this path ends at content/Tutorial.json and is
        // allowed: a link is judged by where it ends, not by being a link.
        Assert.Equal("{\"Moves\": 1}", fx.Library.LoadText("Config/up/Tutorial.json"));
        Assert.Null(fx.Library.LoadText("loop_a"));
        Assert.True(log.Contains(LogLevel.Error, "refused path 'loop_a': the links along it loop"));
    }

    [Fact]
    public void A_content_root_reached_through_a_link_still_loads()
    {
        if (OperatingSystem.IsWindows()) return;
        using var fx = new Fixture();
        // Here the root itself is a link. Files below it resolve to the real content folder, so
        // comparing them with the unresolved root would refuse even "readme".
        Directory.CreateSymbolicLink(fx.Dir.Sub("linked-content"), fx.Dir.Sub("content"));

        var library = new ContentLibrary(fx.Dir.Sub("linked-content"));

        Assert.Equal("bare", library.LoadText("readme"));
        Assert.Null(library.LoadText("link_out/secret.txt"));
    }

    [Theory]
    [InlineData("Config/Text/LanguageConfig", "Key,Name\n")]
    [InlineData("Config/Text/LanguageConfig.csv", "Key,Name\n")]
    [InlineData("Tutorial", "{\"Moves\": 1}")]
    [InlineData("readme", "bare")]
    [InlineData("bom.txt", "hello")]
    [InlineData("bom", "hello")]
    public void Normal_paths_load_with_the_extension_lookup(string path, string expected)
    {
        using var fx = new Fixture();
        using var log = Log.Capture();

        Assert.True(fx.Library.Exists(path));
        Assert.Equal(expected, fx.Library.LoadText(path));
        // Trying extensions must stay silent; a failed guess on the way to a file that exists is
        // not an error.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_file_is_reported_and_gives_null()
    {
        using var fx = new Fixture();
        using var log = Log.Capture();

        // Config is a folder, so it does not count as content. Exists only asks and logs nothing
        // here, while the failed load below is reported.
        Assert.False(fx.Library.Exists("Config"));
        Assert.Empty(log.Lines);
        Assert.Null(fx.Library.LoadBytes("Levels/KX_Level99"));
        Assert.True(log.Contains(LogLevel.Error, "[Assets] no content at 'Levels/KX_Level99'"));
    }

    [Fact]
    public void Json_loads_into_records()
    {
        using var fx = new Fixture();
        // The comment and the trailing commas are deliberate: hand-edited content may contain both
        // and must still load.
        fx.Write("content/Levels/KX_Level1.json", "{\n  // designer note\n  \"Moves\": 25,\n  \"Targets\": [1, 2,],\n}");

        var level = fx.Library.LoadJson<LevelRecord>("Levels/KX_Level1");

        Assert.NotNull(level);
        Assert.Equal(25, level.Moves);
        Assert.Equal([1, 2], level.Targets);
    }

    [Theory]
    [InlineData("{\n  \"Moves\": 25\n  \"Targets\": []\n}", "line 3, position 3", "'\"' is invalid after a value")]
    [InlineData("{\n  \"Moves\": \"many\"\n}", "at $.Moves", "could not be converted")]
    [InlineData("{\n  \"Moves\": 2.5\n}", "line 2", "could not be converted")]
    [InlineData("{\"Moves\": 1", "line 1", "")]
    [InlineData("null", "holds no value", "JSON null")]
    public void Json_errors_name_the_file_the_place_and_the_reason(string json, string where, string reason)
    {
        using var fx = new Fixture();
        fx.Write("content/Levels/Bad.json", json);
        using var log = Log.Capture();

        Assert.Null(fx.Library.LoadJson<LevelRecord>("Levels/Bad"));

        // One bad file gives exactly one log line, which must hold the path, the place and the
        // reason together.
        var line = Assert.Single(log.Lines).Message;
        Assert.Contains("'Levels/Bad'", line, StringComparison.Ordinal);
        Assert.Contains(where, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.DoesNotContain("LineNumber", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Templates_come_from_the_world_and_a_missing_one_is_reported()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var registered = world.Templates.Register("UI/Menu/KX_MessageBox", _ => { }, ui: true);
        using var log = Log.Capture();

        // LoadTemplate is static and is handed no world, so it has to find the one created above
        // by itself. It returns the registered instance, not a copy.
        Assert.Same(registered, ContentLibrary.LoadTemplate("UI/Menu/KX_MessageBox"));
        Assert.Null(ContentLibrary.LoadTemplate("UI/Menu/Missing"));
        Assert.True(log.Contains(LogLevel.Error, "[Assets] no template at 'UI/Menu/Missing'"));
    }
}
