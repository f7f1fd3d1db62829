namespace Pebblix.App.Profile;

/// <summary>One reward: its kind and count (minutes for unlimited lives).</summary>
public sealed class MyReward
{
    public MyReward()
    {
    }

    public MyReward(GiftType type, int value)
    {
        this.type = type;
        this.value = value;
    }

#pragma warning disable CA1051, IDE1006 // Field names are those of the stored layout and the callers.
    public GiftType type = GiftType.Coins;
    public int value;
#pragma warning restore CA1051, IDE1006

    /// <summary>A kind that means something and a count above 0.</summary>
    public bool Valid => type != GiftType.error && value > 0;
}
