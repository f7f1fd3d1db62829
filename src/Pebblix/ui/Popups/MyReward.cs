namespace Pebblix.UI;

/// <summary>One reward: its kind and count (minutes for unlimited lives).</summary>
public sealed class MyReward
{
    public GiftType type = GiftType.Coins;
    public int value;

    public MyReward()
    {
    }

    public MyReward(GiftType type, int value)
    {
        this.type = type;
        this.value = value;
    }

    /// <summary>A kind and a count above 0.</summary>
    public bool Valid => type != GiftType.error && value > 0;
}
