/*
 * Exercises OverwriteData, which writes a remote copy into the current profile. Each test opens an
 * Install, takes the profile's own document as a valid copy, edits a few keys and then reads the
 * profile back through its counters or by serialising it again. The static KX_NetworkHost calls
 * act on the profile of the open install, so a copy has to be built while that install is alive.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pebblix.Engine.Logging;
using Pebblix.Online.Host;
using Pebblix.Online.Save;
using static Pebblix.App.Profile.KX_UserStatus;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>Writing a remote copy into the profile: the whole copy checked first, the lives rule, the defaults.</summary>
public sealed class RemoteCopyTests
{
    // The profile's own document as a remote copy would bring it, with the edit applied to its "Misc_QZ".
    private static JsonElement Copy(Action<JsonObject>? edit = null)
    {
        // Starting from the real document keeps every other key valid, so a refusal can only come
        // from the edit. The text is parsed into JsonNode because JsonElement cannot be changed.
        var misc = JsonNode.Parse(CloudJson.Write(KX_NetworkHost.GetCurrentLocalSave()))!["UInfo"]!["Misc_QZ"]!.AsObject();
        edit?.Invoke(misc);
        return JsonDocument.Parse(misc.ToJsonString()).RootElement.Clone();
    }

    /// <summary>
    /// The first text picks the case in the test's switch and the second is the key the log must
    /// name. A row whose text has no case there would leave the copy valid, and the test would fail
    /// because the copy is accepted.
    /// </summary>
    public static TheoryData<string, string> BadCopies() => new()
    {
        { "no cleared level", "ClearedLevel" },
        { "stars not a list", "stars_QZ" },
        { "an item the table does not know", "items" },
        { "a count that is not a number", "items" },
        { "a text slot", "logins_QZ" },
        { "team rewards that are numbers", "teamReward_QZ" },
        { "tutorials holding a text", "tutors_QZ" },
    };

    [Theory]
    [MemberData(nameof(BadCopies))]
    public void A_copy_that_fails_the_check_is_refused_whole_with_the_key_named_and_the_profile_kept(string fault, string key)
    {
        using var install = new Install(null);
        install.Status.SetClearedLevel(7);
        install.Items.AddItem(1, 250, null);
        var copy = Copy(m =>
        {
            // These two values are valid and differ from the profile's level 7 and its coins. If
            // writing began before the check was complete, they could reach the profile and the
            // comparison with the earlier document would fail, except where the fault itself
            // replaces one of them.
            m["ClearedLevel"] = 40;
            m["items"]!["1"] = 9999;
            switch (fault)
            {
                case "no cleared level": m.Remove("ClearedLevel"); break;
                case "stars not a list": m["stars_QZ"] = "3,3,3"; break;
                case "an item the table does not know": m["items"]!["987654"] = 1; break;
                case "a count that is not a number": m["items"]!["1"] = "lots"; break;
                case "a text slot": m["logins_QZ"] = "five"; break;
                case "team rewards that are numbers": m["teamReward_QZ"] = new JsonArray(1, 0); break;
                case "tutorials holding a text": m["tutors_QZ"] = new JsonArray(1, "x"); break;
            }
        });
        // Taken after the copy is built and just before the write, so comparing the two texts
        // covers everything the document holds and not only the edited keys.
        var before = CloudJson.Write(KX_NetworkHost.GetCurrentLocalSave());
        using var log = Log.Capture();
        Assert.False(KX_NetworkHost.OverwriteData(copy));
        Assert.Equal(before, CloudJson.Write(KX_NetworkHost.GetCurrentLocalSave()));
        // The key is looked for with its quotation marks, so a longer name that merely contains it
        // does not count.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"" + key + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_life_tick_the_lives_stay_even_when_the_copy_lists_other_lives_or_none()
    {
        using var install = new Install(null);
        var lives = install.Items.GetCount(4);
        var tick = install.Status.GetStatus(StatusType.StaminaTicksUTC);
        // Item 401 is the counterpart to the lives in item 4. Both are removed from the second
        // copy, and 401 drops to 0 while the lives stay, which shows that the exception belongs to
        // the lives and that other missing items are cleared.
        install.Items.AddItem(401, 2, null);
        // Lives listed with another count, and lives missing altogether: neither touches them without the tick.
        Assert.True(KX_NetworkHost.OverwriteData(Copy(m =>
        {
            m.Remove("staminaticksntc_QZ");
            m["items"]!["4"] = lives + 3;
        })));
        Assert.Equal(lives, install.Items.GetCount(4));
        Assert.True(KX_NetworkHost.OverwriteData(Copy(m =>
        {
            m.Remove("staminaticksntc_QZ");
            m["items"]!.AsObject().Remove("4");
            m["items"]!.AsObject().Remove("401");
        })));
        Assert.Equal(lives, install.Items.GetCount(4));
        Assert.Equal(tick, install.Status.GetStatus(StatusType.StaminaTicksUTC));
        Assert.Equal(0, install.Items.GetCount(401));

        // With the tick, the copy's lives are taken.
        Assert.True(KX_NetworkHost.OverwriteData(Copy(m => m["items"]!["4"] = 1)));
        Assert.Equal(1, install.Items.GetCount(4));
    }

    [Fact]
    public void Absent_keys_store_their_defaults_and_another_days_pack_sale_is_reset()
    {
        using var install = new Install(null);
        // A value other than the default is stored first, so the -1 expected below must have been
        // written by the copy and cannot be left over from a new profile.
        install.Status.SetStatus(StatusType.LastPackSaleId, 5);
        var copy = Copy(m =>
        {
            foreach (var key in new[] { "packSaleId_QZ", "christmasTicket_QZ", "sfTicket_QZ", "ckTicket2_QZ", "tutors_QZ", "allDoubleCoin_QZ" }) m.Remove(key);
            // A tick from 2020 belongs to another day, so the profile ends with 0 and not with
            // this number.
            m["packSaleTick_QZ"] = new DateTime(2020, 1, 1).Ticks;
            m["iapMax_QZ"] = 4;
            m["totalIAP_QZ"] = 3;
            m["iapValue_QZ"] = 0;
        });
        Assert.True(KX_NetworkHost.OverwriteData(copy));
        var s = install.Status;
        Assert.Equal(-1, s.GetStatus(StatusType.LastPackSaleId));
        Assert.Equal(0, s.GetStatus(StatusType.LastPackSaleTick));
        Assert.Equal(2, s.GetStatus(StatusType.ChristmasTicket));
        Assert.Equal(3, s.GetStatus(StatusType.SunflowerTicket));
        Assert.Equal(3, s.GetStatus(StatusType.ChickTicket2));
        // The copy's iapValue_QZ of 0 is not stored as it stands: with iapMax_QZ at 4 and
        // totalIAP_QZ at 3 the profile ends with 6.
        Assert.Equal(6, s.GetStatus(StatusType.TotalIAPValue));
        Assert.All(s.GetTutorials(), t => Assert.Equal(-1, t));
        Assert.Empty(s.GetAllDoubleCoin());
    }

    [Fact]
    public void A_copy_written_into_another_profile_gives_back_the_same_document()
    {
        // Declared outside the block because only the text may outlive the first install, which is
        // disposed before the second opens.
        string source;
        using (var first = new Install(null))
        {
            first.Status.SetClearedLevel(12);
            first.Items.AddItem(1, 340, null);
            // The quotation marks have to be escaped in the JSON and restored on reading, or the
            // raw texts compared at the end would differ.
            first.Status.SetTeamName("Pebble \"Pushers\"");
            // This is larger than a 32-bit integer can hold (2147483647), so the value has to stay
            // 64 bits wide on the whole way.
            first.Status.SetStatus(StatusType.UnlimitedStaminaTicks, 123456789012);
            source = CloudJson.Write(KX_NetworkHost.GetCurrentLocalSave());
        }
        using var second = new Install(null);
        var misc = JsonDocument.Parse(source).RootElement.GetProperty("UInfo").GetProperty("Misc_QZ").Clone();
        Assert.True(KX_NetworkHost.OverwriteData(misc));
        var after = JsonDocument.Parse(CloudJson.Write(KX_NetworkHost.GetCurrentLocalSave())).RootElement.GetProperty("UInfo").GetProperty("Misc_QZ");
        // GetRawText compares the JSON as written, so the order of entries and the form of numbers
        // and escapes must match too, not just the values.
        foreach (var key in new[] { "ClearedLevel", "items", "teamName_QZ", "unlimited_QZ", "stars_QZ", "teamReward_QZ" })
            Assert.Equal(misc.GetProperty(key).GetRawText(), after.GetProperty(key).GetRawText());
    }
}
