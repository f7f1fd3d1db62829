namespace Pebblix.Online.Commands;


/// <summary>
/// A message between friends: who sent it (the friend's device id), its value, its state and when it came (ticks).
/// The save-file serializer knows its stored form; no record of the game stores one.
/// </summary>
public sealed class MessageData
{
    public string? FriendUDID;
    public int Value;
    public byte State;
    public long TimeTicks;
}
