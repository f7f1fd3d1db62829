using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>Assorted game operations shared by the views, the home screen and the store.</summary>
public static class KX_GameUtility
{
    private const string Tag = "[KX_GameUtility] ";

    /// <summary>
    /// Spawns the pooled effect <paramref name="path"/> through the level scene controller. None: calls
    /// <paramref name="cb"/> (when given) and returns null. Otherwise places it at the world position with the local
    /// scale and rotation, puts it under <paramref name="parent"/> keeping its world position and then resets its
    /// local scale to one. With <paramref name="timer"/> &gt; 0 a real-time timer returns it to its pool after that
    /// many seconds and then calls <paramref name="cb"/>; otherwise it stays and <paramref name="cb"/> never runs.
    /// </summary>
    public static SceneObject? PlayPooledAutoNew(string path, Transform? parent, Vector3 worldPosition, Vector3 localScale,
        Quaternion localRotation, Callback? cb, float timer)
    {
        var loader = FrameworkServices.LevelObjects;
        if (loader == null) Log.Error(Tag + "no level object loader is plugged in; cannot spawn '" + path + "'");
        var effect = loader?.LoadObject(path);
        if (effect == null)
        {
            cb?.Invoke();
            return null;
        }
        var t = effect.Transform;
        t.Position = worldPosition;
        t.LocalScale = localScale;
        t.LocalRotation = localRotation;
        t.SetParent(parent, keepWorld: true);
        t.LocalScale = Vector3.One;
        if (timer > 0)
        {
            StageTimer.Start(null, timer, () =>
            {
                loader!.UnloadObject(effect);
                cb?.Invoke();
            });
        }
        return effect;
    }

    /// <summary>The decimal text below 100000; from there n / 1000 (whole part) followed by "K".</summary>
    public static string TransformToShorterForm(int n) =>
        n < 100000
            ? n.ToString(CultureInfo.InvariantCulture)
            : (n / 1000).ToString(CultureInfo.InvariantCulture) + "K";

    /// <summary>True when the localization package's current language is "Chinese (Simplified)".</summary>
    public static bool NeedUsingDefaultFont()
    {
        var language = FrameworkServices.Language;
        if (language == null)
        {
            Log.Error(Tag + "no language source is plugged in; using the game's own fonts");
            return false;
        }
        return string.Equals(language.CurrentLanguage, "Chinese (Simplified)", StringComparison.Ordinal);
    }

    /// <summary>The text unchanged.</summary>
    public static string ShortenPriceString(string text) => text;

    /// <summary>
    /// Reads the weekly-card type; when it is 0 picks 2 for an A/B test id of 1 within the first two sessions, else 1;
    /// writes the type back.
    /// </summary>
    public static void UpdateWeeklyCardType()
    {
        var status = FrameworkServices.UserStatus;
        if (status == null)
        {
            Log.Error(Tag + "no player status store is plugged in; the weekly card type stays as it is");
            return;
        }
        var type = status.GetWeeklyCardType();
        if (type == 0) type = status.GetABTestId() == 1 && status.GetSessionCount() < 2 ? 2 : 1;
        status.SetWeeklyCardType(type);
    }

    /// <summary>Always false.</summary>
    public static bool IsInEventTime(DateTime time) => false;

    /// <summary>Always false.</summary>
    public static bool IsImageTestA() => false;

    /// <summary>The index of the product id in the shop's pack list, else -1.</summary>
    public static int GetShopPackageIndex(string productId)
    {
        var store = FrameworkServices.Store;
        if (store == null)
        {
            Log.Error(Tag + "no store catalogue is plugged in; pack '" + productId + "' is not in the shop");
            return -1;
        }
        var items = store.ShopPackItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (string.Equals(items[i], productId, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The first pack-sale row whose product id equals <paramref name="productId"/>, else null.</summary>
    public static IPackSaleRow? GetPackageSale(string productId)
    {
        var store = FrameworkServices.Store;
        if (store == null)
        {
            Log.Error(Tag + "no store catalogue is plugged in; no pack sale for '" + productId + "'");
            return null;
        }
        foreach (var row in store.PackSaleRows)
        {
            if (string.Equals(row.PlayId, productId, StringComparison.Ordinal)) return row;
        }
        return null;
    }

    /// <summary>By the local weekday of the device clock: Friday 3, Saturday 2, any other day 1.</summary>
    public static int GetEventLeftDays() => UnbiasedTime.Instance.Now().DayOfWeek switch
    {
        DayOfWeek.Friday => 3,
        DayOfWeek.Saturday => 2,
        _ => 1,
    };
}
