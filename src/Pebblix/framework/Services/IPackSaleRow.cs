namespace TamberFramework;

/// <summary>One row of the pack-sale table, as far as the framework reads it.</summary>
public interface IPackSaleRow
{
    /// <summary>The row's product id text.</summary>
    string PlayId { get; }
}
