using System.Text.Json;

namespace Pebblix.Server.Store;

/// <summary>
/// The products the server sells and accepts: every product id the game's store lists, read from the game's data
/// table at start. Coin packs are the "Diamond" rows (row id 0 to 5, the account prefix, the application id and the
/// pack's suffix), the four shop packs are fixed (the prefix, the application id and their suffix), every "ShopInfo"
/// row is the prefix and its "gp_purchase_id" (its "Type" 1 marks a non-consumable), every "Giftpack" row its "PlayId".
/// </summary>
public sealed class Catalogue
{
    /// <summary>The data table, relative to the content folder.</summary>
    public static readonly string TablePath = Path.Combine("assets", "abbundlesource", "kx_data_tbl.json");

    /// <summary>The store account's prefix of every product id.</summary>
    public const string Prefix = "731904.";

    private static readonly string[] CoinPackSuffixes =
        [".200coins.199", ".650coins.599", ".1200coins.999", ".2500coins.1999", ".6500coins.4999", ".14000coins.9999"];

    private static readonly string[] ShopPackSuffixes = [".starterpack.299", ".superpack.699", ".megapack.1299", ".giantpack.2499"];

    private readonly HashSet<string> _products;
    private readonly HashSet<string> _nonConsumables;

    private Catalogue(string applicationId, HashSet<string> products, HashSet<string> nonConsumables)
    {
        ApplicationId = applicationId;
        _products = products;
        _nonConsumables = nonConsumables;
    }

    /// <summary>The application the products belong to (a purchase record's "packageName").</summary>
    public string ApplicationId { get; }

    /// <summary>Every product id, sorted.</summary>
    public IReadOnlyList<string> Products => [.. _products.Order(StringComparer.Ordinal)];

    /// <summary>Whether <paramref name="productId"/> of the application <paramref name="packageName"/> is for sale.</summary>
    public bool Contains(string packageName, string productId) =>
        string.Equals(packageName, ApplicationId, StringComparison.Ordinal) && _products.Contains(productId);

    /// <summary>
    /// Whether the product is bought once and kept (a "ShopInfo" row of "Type" 1, the no-ads row): its receipt may be
    /// restored on another install, where a consumable's belongs to the device it was charged for.
    /// </summary>
    public bool IsNonConsumable(string productId) => _nonConsumables.Contains(productId);

    /// <summary>Reads the catalogue from the content folder; an unreadable table stops the server with the reason.</summary>
    public static Catalogue Load(string contentDir, string applicationId)
    {
        if (string.IsNullOrWhiteSpace(contentDir))
            throw new InvalidOperationException("no content folder found upwards from the server; set Server:ContentDir (--content) to the game's content folder");
        var file = Path.Combine(contentDir, TablePath);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"the catalogue's data table '{file}' cannot be read: {e.Message}", e);
        }
        try
        {
            using var table = JsonDocument.Parse(bytes);
            return FromTable(table.RootElement, applicationId, file);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"the catalogue's data table '{file}' is not JSON: {e.Message}", e);
        }
    }

    /// <summary>The catalogue of a parsed data table (<paramref name="source"/> names it in errors).</summary>
    public static Catalogue FromTable(JsonElement table, string applicationId, string source)
    {
        var products = new HashSet<string>(StringComparer.Ordinal);
        var nonConsumables = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, row) in Rows(table, "Diamond", source))
        {
            if (!row.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var index) || index < 0 || index >= CoinPackSuffixes.Length)
                throw Bad(source, "Diamond", key, "id", "a whole number from 0 to 5");
            products.Add(Prefix + applicationId + CoinPackSuffixes[index]);
        }
        foreach (var suffix in ShopPackSuffixes) products.Add(Prefix + applicationId + suffix);
        foreach (var (key, row) in Rows(table, "ShopInfo", source))
        {
            var id = Prefix + Text(row, "gp_purchase_id", source, "ShopInfo", key);
            products.Add(id);
            if (row.TryGetProperty("Type", out var type) && type.ValueKind == JsonValueKind.Number && type.TryGetInt32(out var kind) && kind == 1) nonConsumables.Add(id);
        }
        foreach (var (key, row) in Rows(table, "Giftpack", source))
        {
            var id = Text(row, "PlayId", source, "Giftpack", key);
            if (!id.StartsWith(Prefix + "packsale", StringComparison.Ordinal)) throw Bad(source, "Giftpack", key, "PlayId", "a text beginning \"731904.packsale\"");
            products.Add(id);
        }
        return new Catalogue(applicationId, products, nonConsumables);
    }

    private static IEnumerable<(string Key, JsonElement Row)> Rows(JsonElement table, string schema, string source)
    {
        if (table.ValueKind != JsonValueKind.Object || !table.TryGetProperty(schema, out var rows) || rows.ValueKind != JsonValueKind.Object)
            throw new InvalidOperationException($"the catalogue's data table '{source}' has no \"{schema}\" schema object");
        foreach (var row in rows.EnumerateObject())
        {
            if (row.Value.ValueKind != JsonValueKind.Object) throw new InvalidOperationException($"'{source}': \"{schema}\" row \"{row.Name}\" is not an object");
            yield return (row.Name, row.Value);
        }
    }

    private static string Text(JsonElement row, string column, string source, string schema, string key)
    {
        if (!row.TryGetProperty(column, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Bad(source, schema, key, column, "a text that is not empty");
        return value.GetString()!;
    }

    private static InvalidOperationException Bad(string source, string schema, string key, string column, string expected) =>
        new($"'{source}': \"{schema}\" row \"{key}\" column \"{column}\" must be {expected}");
}
