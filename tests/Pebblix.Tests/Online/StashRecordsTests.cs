using Pebblix.App.Profile;
using Pebblix.Engine.Storage;
using Pebblix.Online.Commands;
using Pebblix.Tests.App.Profile;

namespace Pebblix.Tests.Online;

// The stored forms of a friend's message and a server notice are a file format: numbered fields in a fixed order.
public sealed class StashRecordsTests
{
    private const string File = "StashRecordsProbe";

    private static SaveData Stored(ProfileFixture profile, string tag)
    {
        var file = new SaveFileStore(profile.Folder).Open(File);
        Assert.True(file.Data.TryGet<SaveData>(tag, out var record));
        return record!;
    }

    private static T Field<T>(SaveData record, int index)
    {
        Assert.True(record.TryGet<T>(index.ToString(System.Globalization.CultureInfo.InvariantCulture), out var value), "field " + index);
        return value!;
    }

    private static void Write<T>(string tag, T value)
    {
        KX_StashInit.AddUserType(new KX_StashUserType_MessageData());
        KX_StashInit.AddUserType(new KX_StashUserType_NoticeData());
        using var writer = new KX_StashWriter(File);
        writer.Write(tag, value);
        Assert.True(writer.Save());
    }

    [Fact]
    public void A_message_is_stored_as_friend_value_state_byte_and_ticks_and_reads_back()
    {
        using var profile = new ProfileFixture();
        Write("Message_0", new MessageData { FriendUDID = "friend-7", Value = -12, State = 200, TimeTicks = 638400000000000001L });
        profile.Restart();

        var record = Stored(profile, "Message_0");
        Assert.Equal(4, record.Count);
        Assert.Equal("friend-7", Field<string>(record, 0));
        Assert.Equal(-12, Field<int>(record, 1));
        Assert.Equal(200, Field<int>(record, 2));
        Assert.Equal(638400000000000001L, Field<long>(record, 3));

        KX_StashInit.AddUserType(new KX_StashUserType_MessageData());
        using var reader = new KX_StashReader(File);
        var back = reader.Read<MessageData?>("Message_0", null)!;
        Assert.Equal(("friend-7", -12, (byte)200, 638400000000000001L), (back.FriendUDID, back.Value, back.State, back.TimeTicks));
    }

    [Fact]
    public void A_notice_is_stored_as_five_texts_its_attachment_map_and_its_read_mark_without_the_attachment_list()
    {
        using var profile = new ProfileFixture();
        var notice = new NoticeData { NoticeId = "n1", BeginTime = "2024-01-01", EndTime = "2024-02-01", Title = "Hi", Content = "Gift", HadRead = true };
        notice.Attachments.Add(new Attachment { ItemId = "1", Count = "50" });
        notice.AttachmentDict["1"] = 50;
        notice.AttachmentDict["401"] = 2;
        Write("Notice_0", notice);
        profile.Restart();

        var record = Stored(profile, "Notice_0");
        Assert.Equal(7, record.Count);
        Assert.Equal(["n1", "2024-01-01", "2024-02-01", "Hi", "Gift"], Enumerable.Range(0, 5).Select(i => Field<string>(record, i)));
        Assert.Equal(new Dictionary<string, int> { ["1"] = 50, ["401"] = 2 }, Field<Dictionary<string, int>>(record, 5));
        Assert.True(Field<bool>(record, 6));

        KX_StashInit.AddUserType(new KX_StashUserType_NoticeData());
        using var reader = new KX_StashReader(File);
        var back = reader.Read<NoticeData?>("Notice_0", null)!;
        Assert.Equal(("n1", "2024-01-01", "2024-02-01", "Hi", "Gift", true), (back.NoticeId, back.BeginTime, back.EndTime, back.Title, back.Content, back.HadRead));
        Assert.Equal(notice.AttachmentDict, back.AttachmentDict);
        Assert.Empty(back.Attachments);
    }

    [Fact]
    public void A_stored_message_with_a_state_past_a_byte_or_a_field_missing_reads_as_none()
    {
        using var profile = new ProfileFixture();
        var fields = new SaveData();
        fields.Set("0", "friend");
        fields.Set("1", 3);
        fields.Set("2", 256);
        fields.Set("3", 9L);
        var shorter = new SaveData();
        shorter.Set("0", "friend");
        var file = new SaveFileStore(profile.Folder).Open(File);
        file.Data.Set("Wide_0", fields);
        file.Data.Set("Short_0", shorter);
        Assert.True(file.Save());
        profile.Restart();

        KX_StashInit.AddUserType(new KX_StashUserType_MessageData());
        using var reader = new KX_StashReader(File);
        Assert.Null(reader.Read<MessageData?>("Wide_0", null));
        Assert.Null(reader.Read<MessageData?>("Short_0", null));
    }
}
