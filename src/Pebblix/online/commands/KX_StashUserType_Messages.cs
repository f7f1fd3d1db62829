using Pebblix.App.Profile;

namespace Pebblix.Online.Commands;

/// <summary>Stores a friend's message as its device id, value, state (one byte) and time ticks, in that order.</summary>
public sealed class KX_StashUserType_MessageData : KX_StashUserType<MessageData>
{
    protected override void WriteFields(KX_StashFieldWriter fields, MessageData value)
    {
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(value);
        fields.String(value.FriendUDID);
        fields.Int(value.Value);
        fields.Byte(value.State);
        fields.Long(value.TimeTicks);
    }

    protected override MessageData? ReadFields(KX_StashFieldReader fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (!fields.String(out var friend) || !fields.Int(out var value) || !fields.Byte(out var state) || !fields.Long(out var ticks)) return null;
        return new MessageData { FriendUDID = friend, Value = value, State = state, TimeTicks = ticks };
    }
}

/// <summary>
/// Stores a server notice as its five texts (id, begin, end, title, content), its attachments as a map of item id to
/// count, and whether it was read, in that order. The attachment list is not stored: a notice read back has the map
/// and an empty list.
/// </summary>
public sealed class KX_StashUserType_NoticeData : KX_StashUserType<NoticeData>
{
    protected override void WriteFields(KX_StashFieldWriter fields, NoticeData value)
    {
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(value);
        fields.String(value.NoticeId);
        fields.String(value.BeginTime);
        fields.String(value.EndTime);
        fields.String(value.Title);
        fields.String(value.Content);
        fields.IntMap(value.AttachmentDict);
        fields.Bool(value.HadRead);
    }

    protected override NoticeData? ReadFields(KX_StashFieldReader fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (!fields.String(out var id) || !fields.String(out var begin) || !fields.String(out var end) || !fields.String(out var title) ||
            !fields.String(out var content) || !fields.IntMap(out var attachments) || !fields.Bool(out var read))
            return null;
        var notice = new NoticeData { NoticeId = id, BeginTime = begin, EndTime = end, Title = title, Content = content, HadRead = read };
        foreach (var (item, count) in attachments) notice.AttachmentDict[item] = count;
        return notice;
    }
}
