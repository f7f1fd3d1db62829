/*
 * Pins down the JSON text of the cloud save and the MD5 taken over it. CloudJson.Write turns
 * nested ordered dictionaries into text, KX_NetworkHost.GetCurrentLocalSave builds such a document
 * from the profile, and CloudSaveDocument.Finish adds the closing keys. Key order is part of the
 * contract, because the same values in another order would hash differently. No server is started;
 * the profile tests open an Install with a null address.
 */
using System.Text.Json;
using Pebblix.Online.Host;
using Pebblix.Online.Save;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>The cloud-save document: its writer byte for byte, its MD5, and the key order the server's peers read.</summary>
public sealed class CloudDocumentTests
{
    // Every escape the document uses: quote, backslash, the five short escapes, a control character, the edges of
    // plain ASCII (space, "~", DEL), a Latin letter and a character outside the basic plane; "/" stays as it is.
    private const string GoldenText = """{"ProjectName":"Pebblix","Token":"","UInfo":{"UDID":"10000001","Name":"Q\"u\\o\b\t\n\f\r\u0001 ~\u007f\u00e9\ud83d\ude00/","Misc_QZ":{"n":-3,"big":9007199254740993,"on":true,"off":false,"none":null,"list":[1,2],"flags":[true],"empty":{}}}}""";
    /// <summary>
    /// Computed over GoldenText, so the two constants have to change together.
    /// </summary>
    private const string GoldenMd5 = "52583E8D2FBD93C3F0829D5FAE2CD09F";

    [Fact]
    public void The_writer_gives_the_golden_document_byte_for_byte_and_its_upper_case_md5()
    {
        // Keys are written in insertion order, so the order here must follow GoldenText. The value
        // of "big" is 2^53 + 1, which a double cannot hold, so a writer that went through double
        // would change its last digit.
        var document = new OrderedDictionary<string, object?>
        {
            ["ProjectName"] = "Pebblix",
            ["Token"] = "",
            ["UInfo"] = new OrderedDictionary<string, object?>
            {
                ["UDID"] = "10000001",
                ["Name"] = "Q\"u\\o\b\t\n\f\r\u0001 ~\u007f\u00e9\U0001F600/",
                ["Misc_QZ"] = new OrderedDictionary<string, object?>
                {
                    ["n"] = -3,
                    ["big"] = 9007199254740993L,
                    ["on"] = true,
                    ["off"] = false,
                    ["none"] = null,
                    ["list"] = new List<int> { 1, 2 },
                    ["flags"] = new List<bool> { true },
                    ["empty"] = new OrderedDictionary<string, object?>(),
                },
            },
        };
        var text = CloudJson.Write(document);
        // The character U+1F600 must come out as the two escapes of its surrogate pair, in
        // lower-case hex.
        Assert.Equal(GoldenText, text);
        Assert.Equal(GoldenMd5, CloudJson.Md5(text));
        // The standard reader takes it back to the same texts.
        using var parsed = JsonDocument.Parse(text);
        Assert.Equal("Q\"u\\o\b\t\n\f\r\u0001 ~\u007f\u00e9\U0001F600/", parsed.RootElement.GetProperty("UInfo").GetProperty("Name").GetString());
    }

    [Fact]
    public void The_profiles_document_has_the_keys_in_order_and_a_stable_md5_that_any_change_moves()
    {
        using var install = new Install(null);
        install.Status.SetCurrentUserFBId("10000001");
        install.Status.SetFacebookEmail("ada@sandbox.example");
        // Built twice from an unchanged profile: a time stamp or a fresh id in the document would
        // make the hashes differ.
        var first = CloudJson.Write(KX_NetworkHost.GetCurrentLocalSave());
        var again = CloudJson.Write(KX_NetworkHost.GetCurrentLocalSave());
        Assert.Equal(CloudJson.Md5(first), CloudJson.Md5(again));
        // The prefix stops where the DataID_QZ value begins, since that value differs between
        // installs; its form is matched separately below.
        Assert.StartsWith("{\"ProjectName\":\"Pebblix\",\"Token\":\"\",\"UInfo\":{\"UDID\":\"10000001\",\"MaxLevel_QZ\":0,\"DataID_QZ\":\"", first, StringComparison.Ordinal);
        // With nothing outside printable ASCII, the text has the same bytes in ASCII and UTF-8.
        Assert.All(first, c => Assert.InRange(c, ' ', '~'));

        using var parsed = JsonDocument.Parse(first);
        var info = parsed.RootElement.GetProperty("UInfo");
        Assert.Equal(["UDID", "MaxLevel_QZ", "DataID_QZ", "Misc_QZ"], info.EnumerateObject().Select(p => p.Name));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", info.GetProperty("DataID_QZ").GetString());
        var misc = info.GetProperty("Misc_QZ").EnumerateObject().Select(p => p.Name).ToList();
        // The second check compares with CloudSaveKeys itself and would accept a key added there.
        // The fixed count makes such a change show up here.
        Assert.Equal(76, misc.Count);
        Assert.Equal(CloudSaveKeys.All.Select(k => k.Name), misc);

        install.Items.AddItem(1, 1, null);
        Assert.NotEqual(CloudJson.Md5(first), CloudJson.Md5(CloudJson.Write(KX_NetworkHost.GetCurrentLocalSave())));
    }

    [Fact]
    public void The_sent_text_adds_md5_last_in_uinfo_and_force_save_last_only_when_forced()
    {
        using var install = new Install(null);
        // Each call gets a newly built document, so neither result can depend on keys added for
        // the other. MD5 closes UInfo, while ForceSave follows UInfo at the top level.
        var unforced = CloudSaveDocument.Finish(KX_NetworkHost.GetCurrentLocalSave(), "ABC", force: false);
        var forced = CloudSaveDocument.Finish(KX_NetworkHost.GetCurrentLocalSave(), "ABC", force: true);
        Assert.EndsWith("},\"MD5\":\"ABC\"}}", unforced, StringComparison.Ordinal);
        Assert.EndsWith("},\"MD5\":\"ABC\"},\"ForceSave\":true}", forced, StringComparison.Ordinal);
    }
}
