using Pebblix.App.Profile;
using Pebblix.Level;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// The record of ad shows, file "PlacementRecord": per ad unit and per placement the time of the last show counted
/// against it (whole seconds since 1970-01-01 UTC, 0 = never) and the shows counted on that time's UTC day. The arrays
/// have fixed sizes; a stored array of another length is cut or padded with zeros.
/// </summary>
public sealed class PlacementRecord : KX_UserData
{
    public const string SaveName = nameof(PlacementRecord);

    private const string AdUnitPointsTag = "AdUnitTriggerPoints";
    private const string AdUnitCountsTag = "AdUnitTriggerCounts";
    private const string PlacementPointsTag = "PlacementTriggerPoints";
    private const string PlacementCountsTag = "PlacementTriggerCounts";

    public readonly long[] AdUnitTriggerPointList = new long[(int)EAdUnit.Count];
    public readonly int[] AdUnitTriggerCountList = new int[(int)EAdUnit.Count];
    public readonly long[] PlacementTriggerPointList = new long[(int)EPlacement.Count];
    public readonly int[] PlacementTriggerCountList = new int[(int)EPlacement.Count];

    /// <summary>Loads the record of profile <paramref name="uid"/> (creating the file when there is none).</summary>
    public PlacementRecord(int uid) : base(uid)
    {
    }

    protected override string GetFileName() => SaveName;

    public override void Reset()
    {
        System.Array.Clear(AdUnitTriggerPointList);
        System.Array.Clear(AdUnitTriggerCountList);
        System.Array.Clear(PlacementTriggerPointList);
        System.Array.Clear(PlacementTriggerCountList);
    }

    public override void Write(KX_StashWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(TagWithId(AdUnitPointsTag), AdUnitTriggerPointList);
        writer.Write(TagWithId(AdUnitCountsTag), AdUnitTriggerCountList);
        writer.Write(TagWithId(PlacementPointsTag), PlacementTriggerPointList);
        writer.Write(TagWithId(PlacementCountsTag), PlacementTriggerCountList);
    }

    public override void Read(KX_StashReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        Copy(reader, AdUnitPointsTag, AdUnitTriggerPointList);
        Copy(reader, AdUnitCountsTag, AdUnitTriggerCountList);
        Copy(reader, PlacementPointsTag, PlacementTriggerPointList);
        Copy(reader, PlacementCountsTag, PlacementTriggerCountList);
    }

    private void Copy<T>(KX_StashReader reader, string tag, T[] into) where T : struct
    {
        if (!TagExists(tag) || !reader.TryRead(TagWithId(tag), out T[] stored) || stored == null) return;
        for (var i = 0; i < into.Length; i++) into[i] = i < stored.Length ? stored[i] : default;
    }
}
