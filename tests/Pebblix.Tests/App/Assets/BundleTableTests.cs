/*
 * Checks how the bundle table text is read and which bundle names are accepted, skipped or cut
 * down to a key. The first tests hand whole tables to BundleTable.Parse and look at the id and
 * lines it returns; the later ones call the static BundleNames checks with one name at a time. The
 * tests work on strings alone and share nothing but two constant MD5 texts.
 */
using Pebblix.App.Assets;

namespace Pebblix.Tests.App.Assets;

public sealed class BundleTableTests
{
    private const string Md5A = "0123456789abcdef0123456789abcdef";
    private const string Md5B = "fedcba9876543210fedcba9876543210";

    [Fact]
    public void FirstOneTokenLineIsTheBundleId_AndBundleLinesKeepTheirFirstTwoTokens()
    {
        var table = BundleTable.Parse($"v7\r\na.bundle {Md5A} extra tokens\r\nsecond-id\r\nb.bundle {Md5B}\r\n");

        Assert.Equal("v7", table.BundleId);
        Assert.Equal([("a.bundle", Md5A), ("b.bundle", Md5B)], table.Lines.Select(l => (l.Name, l.Md5)));
    }

    [Fact]
    public void ReadingStopsAtTheFirstEmptyLine_AndATableWithoutIdLineHasNoId()
    {
        // The blank second line ends the reading, so late-id, which would otherwise become the id,
        // is not reached.
        var table = BundleTable.Parse($"a.bundle {Md5A}\n\nb.bundle {Md5B}\nlate-id\n");

        Assert.Null(table.BundleId);
        Assert.Equal(["a.bundle"], table.Lines.Select(l => l.Name));
    }

    [Fact]
    public void TwoSpacesMakeAnEmptyMd5Token()
    {
        // Each single space separates, so the tokens are the name, an empty one and the hash; the
        // second token is the empty one.
        var line = Assert.Single(BundleTable.Parse($"a.bundle  {Md5A}").Lines);

        Assert.Equal("", line.Md5);
        Assert.False(BundleNames.IsMd5(line.Md5));
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("..")]
    [InlineData("a/b.bundle")]
    [InlineData("a\\b.bundle")]
    [InlineData("..\\up")]
    [InlineData(".hidden")]
    [InlineData("a b")]
    [InlineData("a%2fb")]
    [InlineData("a?x=1")]
    [InlineData("a#frag")]
    [InlineData("C:evil")]
    [InlineData("")]
    public void HostileNamesAreRefused(string name) => Assert.NotNull(BundleNames.Check(name));

    [Theory]
    [InlineData("config_text.bundle")]
    [InlineData("Levels.ab1")]
    [InlineData("plain-name_2")]
    public void PlainNamesAreAccepted(string name) => Assert.Null(BundleNames.Check(name));

    /// <summary>
    /// Group 1 skips .v2 names and group 2 skips .v1 names; groups 0 and 3 skip neither, and
    /// levels2 has no dot, so it is no variant.
    /// </summary>
    [Theory]
    [InlineData("levels.v1", 1, false)]
    [InlineData("levels.v2", 1, true)]
    [InlineData("levels.v1", 2, true)]
    [InlineData("levels.v2", 2, false)]
    [InlineData("levels.v1", 0, false)]
    [InlineData("levels.v2", 3, false)]
    [InlineData("levels2", 1, false)]
    [InlineData("levels1", 2, false)]
    public void AbVariantsFollowThePlayersTestGroup(string name, long abTestId, bool skipped) =>
        Assert.Equal(skipped, BundleNames.IsSkippedForAbTest(name, abTestId));

    [Theory]
    [InlineData("config_text.bundle", "config_text")]
    [InlineData("levels.v1.bundle", "levels")]
    [InlineData("plain", "plain")]
    public void TheKeyIsTheNameUpToItsFirstDot(string name, string key) => Assert.Equal(key, BundleNames.KeyOf(name));
}
