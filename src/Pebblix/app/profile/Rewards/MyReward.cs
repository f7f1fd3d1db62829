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

    public GiftType type = GiftType.Coins;
    public int value;

    /// <summary>A kind that means something and a count above 0.</summary>
    public bool Valid => type != GiftType.error && value > 0;
}
