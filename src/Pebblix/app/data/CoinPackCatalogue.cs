using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>
/// Where the coin packs take their product ids from. The store's catalogue plugs itself in here when it starts;
/// until then the packs use the catalogue's published suffixes after the application id.
/// </summary>
public sealed class CoinPackCatalogue : SimpleSingleton<CoinPackCatalogue>, ICoinPackProductIds
{
    public const string Prefix = "731904.";
    public const int PackCount = 6;

    private static readonly string[] Suffixes =
        [".200coins.199", ".650coins.599", ".1200coins.999", ".2500coins.1999", ".6500coins.4999", ".14000coins.9999"];

    /// <summary>The store's catalogue once it is running; null until then.</summary>
    public ICoinPackProductIds? Store { get; set; }

    public string ProductIdAt(int index)
    {
        index = Math.Clamp(index, 0, PackCount - 1);
        return Store?.ProductIdAt(index) ?? KX_GameConstantConfig.ApplicationId + Suffixes[index];
    }
}
