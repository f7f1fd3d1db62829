using System.Globalization;
using Pebblix.App.Profile;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Sim.Meta;

/// <summary>
/// The profile as the game holds it: every status slot ("status.&lt;name&gt;", or "status.&lt;slot&gt;" for a slot
/// without a name), every item count ("item.&lt;id&gt;") and the stars of every level ("stars.&lt;level&gt;"). The
/// first time a profile is seen only its values other than 0 are printed.
/// </summary>
internal sealed class MetaProfileWatch : MetaWatch
{
    private Dictionary<string, long>? _last;
    private double? _lastPay;

    public override string Section => "profile";

    public override void Attach(MetaGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // What the game held when it quit is the last word, even when the next start only reads it back.
        game.OnStopping(_ =>
        {
            _last = Take() ?? _last;
            _lastPay = TotalPay() ?? _lastPay;
        });
    }

    public override void Before(MetaGame game)
    {
        _last = Take() ?? _last;
        _lastPay = TotalPay() ?? _lastPay;
    }

    public override void After(MetaGame game, MetaSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var now = Take();
        if (now == null) return;
        var before = _last;
        foreach (var (key, value) in now)
        {
            if (before == null || !before.TryGetValue(key, out var old))
            {
                if (value != 0) section.Changed(key, null, value);
            }
            else if (old != value)
            {
                section.Changed(key, old, value);
            }
        }
        if (before != null)
        {
            foreach (var (key, old) in before)
            {
                if (!now.ContainsKey(key)) section.Changed(key, old, null);
            }
        }
        _last = now;
        // The dollars paid in all are the one value of the profile that is not a whole number.
        if (TotalPay() is { } pay)
        {
            if (_lastPay is { } old ? old != pay : pay != 0) section.Changed("TotalPayAmount", _lastPay, pay);
            _lastPay = pay;
        }
    }

    private static double? TotalPay() =>
        Engine.World.HasCurrent && KX_UserStatusManager.HasInstance && KX_UserStatusManager.Instance.UserSave != null
            ? KX_UserStatusManager.Instance.GetTotalPayAmount()
            : null;

    /// <summary>The profile's values by key, or null when the game has no profile loaded now.</summary>
    public static Dictionary<string, long>? Take()
    {
        if (!Engine.World.HasCurrent || !KX_UserStatusManager.HasInstance) return null;
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        var status = KX_UserStatusManager.Instance.UserSave?.Status;
        if (status != null)
        {
            for (var i = 0; i < status.Count; i++) values["status." + SlotName(i)] = status[i];
        }
        if (KX_UserItemManager.HasInstance && KX_UserItemManager.Instance.Items is { } items)
        {
            foreach (var (id, count) in items.UserItems) values["item." + id.ToString(CultureInfo.InvariantCulture)] = count;
        }
        if (KX_UserDataManager.HasInstance && KX_UserDataManager.Instance.LevelDataSave is { } levels)
        {
            var stars = levels.GetLevelStarNums();
            for (var i = 0; i < stars.Count; i++) values["stars." + i.ToString(CultureInfo.InvariantCulture)] = stars[i];
        }
        return values;
    }

    /// <summary>The status slot's name, or its number when it has none.</summary>
    public static string SlotName(int slot) =>
        Enum.IsDefined((StatusType)slot) ? ((StatusType)slot).ToString() : slot.ToString(CultureInfo.InvariantCulture);
}
