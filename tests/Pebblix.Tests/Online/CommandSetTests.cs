/*
 * Checks the game commands from the gate down to the request that a loopback peer receives. Each
 * test that needs a server builds a CommandRig, which sets up a profile, the shipped message
 * definitions, the peer and the gate. Tests call senders on the gate, then read the decoded body
 * through rig.Request, which waits for arrival because sending is asynchronous. Other tests skip
 * the network and inspect the JSON that a command or notice writes through ArchiveO.
 */
using System.Text.Json.Nodes;
using Pebblix.Engine.Logging;
using Pebblix.Online.Commands;
using TamberFramework;

namespace Pebblix.Tests.Online;

/// <summary>
/// The rig sets up NetworkManager.Instance, which is shared by the process. Classes in one xUnit
/// collection do not run in parallel with each other, so they cannot replace it under a running
/// test.
/// </summary>
[Collection(Pebblix.Tests.Online.CloudSave.ServerTestsCollection.Name)]
public sealed class CommandSetTests
{
    /// <summary>
    /// Finds commands by reflection: sealed ProtocolMessage types in the gate's namespace. A new
    /// command is therefore checked without being listed, provided it is sealed and has a
    /// parameterless constructor.
    /// </summary>
    private static IEnumerable<Type> CommandKinds() => typeof(KX_CommandGate).Assembly.GetTypes()
        .Where(t => t.Namespace == typeof(KX_CommandGate).Namespace && t.IsSealed && typeof(ProtocolMessage).IsAssignableFrom(t));

    [Fact]
    public void Every_command_has_its_messages_and_every_key_it_sends_is_defined()
    {
        using var rig = new CommandRig();
        var kinds = CommandKinds().ToList();
        // Stops the loop from passing on an empty or shortened list. Adding or removing a command
        // means changing this number.
        Assert.Equal(25, kinds.Count);
        foreach (var kind in kinds)
        {
            var cmd = (ProtocolMessage)Activator.CreateInstance(kind)!;
            Assert.True(rig.Codec.Has(cmd.JSONKEY_REQUEST!), cmd.JSONKEY_REQUEST);
            Assert.True(rig.Codec.Has(cmd.JSONKEY_RESPOND!), cmd.JSONKEY_RESPOND);
            foreach (var key in new[] { "CmdId", "HTTPUUID", "Code" }) Assert.True(rig.Codec.Defines(cmd.JSONKEY_RESPOND!, key), cmd.JSONKEY_RESPOND + " " + key);
            cmd.uuid = "1";
            // Writes the command's fields into cmd.Json, which the checks below read.
            new ArchiveO(cmd.Json).DoSomething(cmd);
            Assert.Equal(["HTTPUUID", "UDID"], cmd.Json.Select(p => p.Key).Take(2));
            // The codec leaves out undefined keys without an error, so a misspelt key would be
            // lost on the way to the server. This check makes it visible.
            foreach (var (key, _) in cmd.Json) Assert.True(rig.Codec.Defines(cmd.JSONKEY_REQUEST!, key), cmd.JSONKEY_REQUEST + " " + key);
            // Encoding throws when a value does not fit the type of its field, so this covers the
            // types as the loop above covers the names.
            rig.Codec.Encode(cmd.JSONKEY_REQUEST!, cmd.Json);
        }
    }

    [Fact]
    public void The_gate_is_empty_before_Init_and_open_for_all_but_the_whole_profile_upload_after()
    {
        using var rig = new CommandRig(fillGate: false);
        Assert.All(Enum.GetValues<CmdType>(), t => Assert.False(rig.Gate.IsNeedCallingCmd(t)));
        rig.Gate.Init();
        for (var t = 0; t < (int)CmdType.Count; t++) Assert.Equal((CmdType)t != CmdType.UploadData, rig.Gate.IsNeedCallingCmd((CmdType)t));
        // None and Count are not commands, and both must stay closed after Init.
        Assert.False(rig.Gate.IsNeedCallingCmd(CmdType.None));
        Assert.False(rig.Gate.IsNeedCallingCmd(CmdType.Count));
        Assert.Equal(34, rig.Gate.CmdNeedCallDic.Count);
    }

    [Fact]
    public void Without_a_server_user_id_only_FetchUDID_reaches_the_server()
    {
        using var rig = new CommandRig();
        // These first four senders are held back for want of a user id, FetchDID among them; only
        // FetchUDID passes.
        rig.Gate.FetchDID();
        rig.Gate.FetchNotice();
        rig.Gate.UpdateScore(1, 2);
        rig.Gate.UnlockLevel("f", 3);
        rig.Gate.FetchUDID();
        var request = rig.Request("fetchudid");
        Assert.Equal(rig.Profile.Status.GetDeviceID(), request.Body["DID"]!.GetValue<string>());
        // Every request the gate let out is in flight: one, and it is the one the peer got.
        Assert.Equal(1, rig.Transport.InFlightCount);
        Assert.Single(rig.Peer.Received);
    }

    [Fact]
    public void With_a_user_id_the_senders_fill_their_keys_as_the_server_reads_them()
    {
        using var rig = new CommandRig();
        // Must come before the senders, which would otherwise send nothing.
        rig.SetUserId("u-7");
        using var capture = Log.Capture();
        rig.Gate.FetchNotice();
        // Two calls must leave only one log line about the missing last notice id.
        rig.Gate.FetchNotice();
        rig.Gate.UpdateScore(12, 3400);
        rig.Gate.UnlockLevel("f-1", 12);
        // The user id is there, but Init leaves UploadData closed, so this must send nothing.
        rig.Gate.UploadData();

        var notice = rig.Request("fetchnotice").Body;
        Assert.Equal("English", notice["Lang"]!.GetValue<string>());
        Assert.Equal("0", notice["LastNoticeID"]!.GetValue<string>());
        Assert.Equal("u-7", notice["UDID"]!.GetValue<string>());
        Assert.Single(capture.Lines, l => l.Message.Contains("nothing plugged in (a world without the network host): the social save's last notice id", StringComparison.Ordinal));
        var score = rig.Request("updatescore").Body;
        // The level id travels as text in updatescore but as a number in unlocklevel.
        Assert.Equal("12", score["LevelId"]!.GetValue<string>());
        Assert.Equal("3400", score["Score"]!.GetValue<string>());
        Assert.Equal(12, rig.Request("unlocklevel").Body["LevelId"]!.GetValue<int>());
        // Every request the gate let out has reached the peer before looking for the one it must hold back.
        var sent = rig.Transport.InFlightCount;
        rig.Peer.WaitFor(() => rig.Peer.Received.Count >= sent);
        Assert.DoesNotContain(rig.Peer.Received, r => r.CommandId == "uploadalluserdatas");
    }

    [Fact]
    public void A_purchase_sends_no_key_and_needs_its_record_and_token()
    {
        using var rig = new CommandRig();
        rig.SetUserId("u-7");
        var record = """{"orderId":"o1","packageName":"app.id","productId":"731904.app.id.200coins.199"}""";
        // Three bad purchases: no token, a record that is an array instead of an object, and a
        // record without its package name.
        Assert.Throws<FormatException>(() => rig.Gate.PurchaseItem("p", "r", new Dictionary<string, string> { ["originalJson"] = record }));
        Assert.Throws<FormatException>(() => rig.Gate.PurchaseItem("p", "r", new Dictionary<string, string> { ["originalJson"] = "[1]", ["token"] = "t" }));
        Assert.Throws<FormatException>(() => rig.Gate.PurchaseItem("p", "r", new Dictionary<string, string> { ["originalJson"] = """{"productId":"x"}""", ["token"] = "t" }));
        // The refusals come before anything is handed to the transport, so no half-filled purchase
        // is in flight.
        Assert.Equal(0, rig.Transport.InFlightCount);

        rig.Gate.PurchaseItem("731904.app.id.200coins.199", "r-1", new Dictionary<string, string> { ["originalJson"] = record, ["token"] = "tok" });
        var body = rig.Request("purchaseitem").Body;
        Assert.Equal("orvane", body["ProjectName"]!.GetValue<string>());
        Assert.Equal("google", body["Platform"]!.GetValue<string>());
        var proof = body["receiptData"]!.AsObject();
        Assert.Equal(["packageName", "productId", "receipt"], proof.Select(p => p.Key));
        Assert.Equal("app.id", proof["packageName"]!.GetValue<string>());
        // The receipt is a string that itself holds JSON, so it is compared as text.
        Assert.Equal("""{"client_email":"","private_key":""}""", proof["receipt"]!.GetValue<string>());
        // Searches the whole body text, so the key may not turn up at any depth.
        Assert.DoesNotContain("keyObject", body.ToJsonString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_notice_files_its_attachments_by_item_and_refuses_an_item_twice()
    {
        var notice = new NoticeData
        {
            NoticeId = "n1",
            Attachments = [new Attachment { ItemId = "101", Count = "3" }, new Attachment { ItemId = "4", Count = "1" }],
        };
        var json = new JsonObject();
        // Writing the notice also fills AttachmentDict, with counts parsed to numbers: "3" becomes
        // 3 there but stays text in the JSON.
        new ArchiveO(json).DoSomething("Notice", notice);
        Assert.Equal(new Dictionary<string, int> { ["101"] = 3, ["4"] = 1 }, notice.AttachmentDict);
        Assert.Equal("""[{"ItemId":"101","Count":"3"},{"ItemId":"4","Count":"1"}]""", json["Notice"]!["Attachment"]!.ToJsonString());
        notice.Attachments.Add(new Attachment { ItemId = "4", Count = "2" });
        Assert.Throws<FormatException>(() => new ArchiveO(new JsonObject()).DoSomething(notice));
        // Replacing the list removes the duplicate, so only the count that is not a number can
        // cause the next refusal.
        notice.Attachments = [new Attachment { ItemId = "9", Count = "many" }];
        Assert.Throws<FormatException>(() => new ArchiveO(new JsonObject()).DoSomething(notice));
    }

    [Fact]
    public void The_whole_profile_document_pairs_item_ids_with_their_counts()
    {
        using var rig = new CommandRig();
        rig.Profile.Items.AddItem(1, 40, null);
        rig.Profile.Items.AddItem(401, 2, null);
        var cmd = new UploadAllUserDatasCmd();
        // DataJson is a string holding a whole document, so it is parsed again here.
        var doc = JsonNode.Parse(cmd.DataJson!)!.AsObject();
        Assert.Equal(["UnlockWorld", "StarRewardID", "KitchenUnlockIndex", "KitchenStoreUnlockTimes", "UserLevelStarNums", "UserChapterStarReward", "UserItemsKeys", "UserItemsValues"],
            doc.Select(p => p.Key));
        var keys = doc["UserItemsKeys"]!.AsArray().Select(n => n!.GetValue<int>()).ToList();
        var values = doc["UserItemsValues"]!.AsArray().Select(n => n!.GetValue<int>()).ToList();
        var items = rig.Profile.Items.GetCurrentUserItems();
        // The two lists are joined by position alone: the count at index i belongs to the id at
        // index i. Both must follow the same order, and sorting one of them would give items the
        // wrong counts.
        Assert.Equal(items.Keys, keys);
        Assert.Equal(keys.Select(k => items[k]), values);
    }
}
