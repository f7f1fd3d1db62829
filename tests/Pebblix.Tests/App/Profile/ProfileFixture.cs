using System.Globalization;
using System.Text;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Platform;

namespace Pebblix.Tests.App.Profile;

/// <summary>
/// One run of the game over a private saves folder: a world with a hand-set clock, the record files in the folder and
/// a small data table with the lives values. <see cref="Restart"/> ends the run and starts the next one on the same
/// folder, as a player quitting and coming back.
/// </summary>
internal sealed class ProfileFixture : IDisposable
{
    /// <summary>2024-03-10 22:30 UTC; local time is two hours ahead, so the local day is already the 11th.</summary>
    public static readonly DateTime Start = new(2024, 3, 10, 22, 30, 0, DateTimeKind.Utc);

    public static readonly TimeSpan LocalOffset = TimeSpan.FromHours(2);

    private World _world;

    // moreTables: further schemas of the data table, as JSON members ("HotGift":{...}), or null.
    public ProfileFixture(Dictionary<int, int>? values = null, int[]? itemTable = null, int preBoosterOpenLevel = 1, string? moreTables = null)
    {
        PreBoosterOpenLevel = preBoosterOpenLevel;
        MoreTables = moreTables;
        Folder = Path.Combine(Path.GetTempPath(), "pebblix-profile-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(Start, LocalOffset);
        Values = values ?? DefaultValues();
        ItemTable = itemTable ?? [];
        _world = Begin();
    }

    public string Folder { get; }

    public ManualClock Clock { get; }

    public Dictionary<int, int> Values { get; }

    public int[] ItemTable { get; }

    /// <summary>The level the three pre-level booster slots open at; 1 (always open) unless a test locks them.</summary>
    public int PreBoosterOpenLevel { get; }

    public string? MoreTables { get; }

    public World World => _world;

    public KX_UserStatusManager Status => KX_UserStatusManager.Instance;

    public KX_UserItemManager Items => KX_UserItemManager.Instance;

    public KX_UserLevelData Levels => KX_UserDataManager.Instance.LevelDataSave;

    /// <summary>The turntable's fields: item, count, weight (field 7 is the first turn's 60 minutes of unlimited lives).</summary>
    public static readonly (int Item, int Count, int Weight)[] TurntableRewards =
        [(1, 20, 30), (401, 1, 15), (1, 50, 20), (501, 1, 10), (1001, 15, 10), (1, 100, 8), (402, 1, 5), (1001, 60, 2)];

    /// <summary>Lives every 30 minutes, one at a time, up to 5; a level costs 1; the default grant is 30 minutes.</summary>
    public static Dictionary<int, int> DefaultValues() => new()
    {
        [0] = 0,
        [3] = 30,
        [10] = 1,
        [11] = 5,
        [34] = 1,
        [35] = 30,
    };

    public string PathOf(string fileName) => Path.Combine(Folder, fileName + ".json");

    public string ReadFile(string fileName) => File.ReadAllText(PathOf(fileName));

    /// <summary>Ends this run and starts the next on the same folder (same clock).</summary>
    public void Restart()
    {
        _world.Dispose();
        _world = Begin();
    }

    private World Begin()
    {
        var world = new World(new WorldOptions { FixedStep = 1f / 60f, Clock = Clock });
        KX_Stash.Configure(Folder);
        KX_StashInit.Init();
        var table = TblDataRuntime.Parse(TableJson(), "profile-test-table");
        KX_TblDataManagerEx.UseRuntime(table!);
        return world;
    }

    private string TableJson()
    {
        var text = new StringBuilder("{\"value\":{");
        var first = true;
        foreach (var (id, value) in Values)
        {
            if (!first) text.Append(',');
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"\"{id}\":{{\"id\":{id},\"value\":{value}}}");
        }
        text.Append("},\"Item\":{");
        for (var i = 0; i < ItemTable.Length; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture, $"\"{ItemTable[i]}\":{{\"id\":{ItemTable[i]}}}");
        }
        // The continue prices, the pre-level booster slots open from the first level, and the turntable the level screens read.
        text.Append("},\"Array\":{\"Row1\":{\"id\":1,\"value\":[90,150,200,300]}},\"OpenLevel\":{");
        for (var slot = 0; slot < 3; slot++)
        {
            if (slot > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture, $"\"preBooster{slot + 1}\":{{\"id\":{slot},\"openLevel\":{PreBoosterOpenLevel},\"param1\":[3]}}");
        }
        text.Append("},\"Turntable\":{");
        for (var slot = 0; slot < TurntableRewards.Length; slot++)
        {
            if (slot > 0) text.Append(',');
            var (item, count, weight) = TurntableRewards[slot];
            text.Append(CultureInfo.InvariantCulture,
                $"\"Slot{slot}\":{{\"id\":{slot},\"reward_content_id\":{item},\"reward_num\":{count},\"normal_table\":{weight},\"time3_table\":{weight},\"video_table\":{weight}}}");
        }
        text.Append('}');
        if (!string.IsNullOrEmpty(MoreTables)) text.Append(',').Append(MoreTables);
        return text.Append('}').ToString();
    }

    public void Dispose()
    {
        _world.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
