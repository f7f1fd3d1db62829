namespace Pebblix.Store;

/// <summary>
/// The coin shop's layout numbers: the top insets of the pack grid and the coin grid and the height of the scrolling
/// content, from the number of shop packs, coin packs, whether the no-ads cell and the free-coin button show.
/// </summary>
public readonly record struct ShopLayout(int PackTop, int CoinTop, int ContentHeight)
{
    public const int ContentWidth = 1080;

    public static ShopLayout For(int packs, int coinPacks, bool noAds, bool freeCoins)
    {
        var packRows = (int)Math.Ceiling(packs / 2.0);
        var coinRows = (int)Math.Ceiling(coinPacks / 3.0);
        var packTop = noAds ? 540 : 205;
        var coinTop = (noAds ? 335 : 0) + (int)(packRows * 500 + 520.0);
        var height = (int)(coinRows * 400 + (int)(packRows * 710.0)) + (noAds ? 250 : 0) + (freeCoins ? 150 : 0);
        return new ShopLayout(packTop, coinTop, height);
    }
}
