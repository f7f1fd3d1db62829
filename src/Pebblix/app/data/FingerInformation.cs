/*
 * Holds one hint finger's values, filled by KX_GameDataFinger.SetData and fixed after
 * construction.
 */
namespace Pebblix.App.Data;

/// <summary>A tutorial hint finger.</summary>
public sealed class FingerInformation
{
    public int Id { get; init; }
    public int openUI { get; init; }
    public int priority { get; init; }
    public int condition { get; init; }
}
