using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Engine.Logging;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>
/// The "ChristmasGift" rows of this player's segment (the analytics user tag, read once when the manager is made),
/// today's two packs by event day, and the one pack offered alone at a place where coins ran short.
/// </summary>
public sealed class KX_GameChristmasGiftManager : SimpleSingleton<KX_GameChristmasGiftManager>
{
    public const string SchemaChristmasGift = "ChristmasGift";

    /// <summary>Where packs are offered.</summary>
    public enum OpenPos
    {
        Start = 0,
        StartLevelBuy = 1,
        BattleLevelBuy = 2,
        PlusStepBuy = 3,
        RestoreLiftBuy = 4,
        End = 5,
    }

    private SchemaMap<TblChristmasGiftData, KX_GameDataChristmasGift> _rows = null!;
    private readonly List<KX_GameDataChristmasGift> m_UserGiftList = new(32);

    public Dictionary<int, KX_GameDataChristmasGift> ItemDir => _rows.Map ?? [];

    /// <summary>This player's rows, in id order.</summary>
    public IReadOnlyList<KX_GameDataChristmasGift> UserGifts => m_UserGiftList;

    protected override void Init()
    {
        _rows = new SchemaMap<TblChristmasGiftData, KX_GameDataChristmasGift>(SchemaChristmasGift, nameof(KX_GameChristmasGiftManager), required: false);
        var count = GetItemCount();
        var extend = GameAnalytics.Current?.IsExtendUser ?? false;
        for (var i = 0; i < count; i++)
        {
            var row = GetItem(i);
            if (row == null) continue;
            if ((row.mShopInfo.userId == 1) == extend) m_UserGiftList.Add(row);
        }
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0}, userID is : {1}, gift count is : {2} ", SchemaChristmasGift,
            KX_UserStatusManager.Instance.GetOvlaxExtendUser(), m_UserGiftList.Count));
    }

    public KX_GameDataChristmasGift? GetItem(int i)
    {
        if (_rows.TryGet(i, out var row)) return row;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "error {0} nill , key = {1} ", SchemaChristmasGift, i));
        return null;
    }

    public int GetItemCount() => _rows.Count;

    /// <summary>Today's two packs (an entry stays null when the day has fewer).</summary>
    public KX_GameDataChristmasGift?[] GetCurrentGift()
    {
        var d = KX_ChristmasActivityController.LastDay;
        var result = new KX_GameDataChristmasGift?[2];
        var n = 0;
        foreach (var row in m_UserGiftList)
        {
            if (row.mShopInfo.day != d) continue;
            result[n++] = row;
            if (n == 2) break;
        }
        if (n < 2) Log.Debug("ChristmasGift, Current Gift less than 2");
        return result;
    }

    /// <summary>The one pack to offer alone at <paramref name="openPos"/>: unbought, allowed there, the highest discount first.</summary>
    public KX_GameDataChristmasGift? GetCurrentGift(OpenPos openPos)
    {
        KX_GameDataChristmasGift? best = null;
        var bestOff = 0;
        foreach (var gift in GetCurrentGift())
        {
            if (gift == null || KX_ChristmasGiftContorller.CheckBought(gift)) continue;
            if (!gift.mShopInfo.OpenChange.Contains((int)openPos)) continue;
            if (gift.mShopInfo.off > bestOff)
            {
                best = gift;
                bestOff = gift.mShopInfo.off;
            }
        }
        return best;
    }
}
