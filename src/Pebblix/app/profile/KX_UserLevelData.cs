using System.Globalization;
using System.Text.Json;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Profile;

/// <summary>
/// The level records, file "UserLevelData": the best stars of each level (level n at index n), and three lists that
/// are stored and uploaded. Stars always lie within 0 to 3, whoever hands them over.
/// </summary>
public sealed class KX_UserLevelData : KX_UserData
{
    public const string SaveName = "UserLevelData";
    public const int MaxStars = 3;

    private const string Tag = "[KX_UserLevelData] ";

    public readonly List<int> UserLevelStarNums = new();
    public readonly List<int> UserChapterStarRewards = new();
    public readonly List<int> UserLevelScores = new();
    public readonly List<int> UserChallengeLevelScores = new();

    private readonly string mLevelStarName = "LevelStars";
    private readonly string mStarRewardName = "ChapterStarRewards";
    private readonly string mLevelScoresName = "LevelScores";
    private readonly string mCLevelScoresName = "ChallengeLevelScores";

    public KX_UserLevelData(int id) : base(id)
    {
    }

    protected override string GetFileName() => SaveName;

    public override void Reset()
    {
        UserLevelStarNums.Clear();
        UserChapterStarRewards.Clear();
        UserLevelScores.Clear();
        UserChallengeLevelScores.Clear();
    }

    public override void Write(KX_StashWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(TagWithId(mLevelStarName), UserLevelStarNums);
        writer.Write(TagWithId(mStarRewardName), UserChapterStarRewards);
        writer.Write(TagWithId(mLevelScoresName), UserLevelScores);
        writer.Write(TagWithId(mCLevelScoresName), UserChallengeLevelScores);
    }

    public override void Read(KX_StashReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ReadList(reader, mLevelStarName, UserLevelStarNums);
        for (var i = 0; i < UserLevelStarNums.Count; i++) UserLevelStarNums[i] = Math.Clamp(UserLevelStarNums[i], 0, MaxStars);
        ReadList(reader, mStarRewardName, UserChapterStarRewards);
        ReadList(reader, mLevelScoresName, UserLevelScores);
        ReadList(reader, mCLevelScoresName, UserChallengeLevelScores);
    }

    private void ReadList(KX_StashReader reader, string tag, List<int> into)
    {
        if (!TagExists(tag) || !reader.TryRead(TagWithId(tag), out List<int> stored) || stored == null) return;
        into.Clear();
        into.AddRange(stored);
    }

    /// <summary>
    /// The stars of a level (0 when never played). The list grows to hold the index; it is saved only when it grew.
    /// A negative index reads 0.
    /// </summary>
    public int GetLevelStarNum(int index)
    {
        if (index < 0)
        {
            Log.Error(Tag + "GetLevelStarNum of level " + index.ToString(CultureInfo.InvariantCulture));
            return 0;
        }
        if (Pad(index + 1)) Save();
        return UserLevelStarNums[index];
    }

    /// <summary>
    /// Keeps the better of the stored and the given stars (a level seen for the first time takes the given ones),
    /// saves, then stamps the profile. Stars are held to 0 to 3.
    /// </summary>
    public void SetLevelStarNum(int index, int starNum)
    {
        if (index < 0)
        {
            Log.Error(Tag + "SetLevelStarNum of level " + index.ToString(CultureInfo.InvariantCulture) + "; ignored");
            return;
        }
        var stars = Math.Clamp(starNum, 0, MaxStars);
        if (index >= UserLevelStarNums.Count)
        {
            Pad(index);
            UserLevelStarNums.Add(stars);
        }
        else if (stars > UserLevelStarNums[index])
        {
            UserLevelStarNums[index] = stars;
        }
        Save();
        KX_UserStatusManager.Instance.TryToSetUpdateTicks();
    }

    /// <summary>The live star list (the cloud copy uploads it).</summary>
    public List<int> GetLevelStarNums() => UserLevelStarNums;

    public int GetLevelStarTotal()
    {
        var total = 0;
        foreach (var stars in UserLevelStarNums) total += stars;
        return total;
    }

    /// <summary>Stars of levels <paramref name="from"/> to <paramref name="to"/>, with to held to the cleared level.</summary>
    public int GetLevelStarCount(int from, int to)
    {
        var cleared = KX_UserStatusManager.Instance.GetClearedLevel();
        if (to > cleared) to = cleared;
        from = Math.Max(from, 0);
        if (from > to) return 0;
        if (Pad(to + 1)) Save();
        var sum = 0;
        for (var level = from; level <= to; level++) sum += UserLevelStarNums[level];
        return sum;
    }

    /// <summary>
    /// Replaces the stars with the cloud copy's numbers, each cut towards zero and held to 0 to 3. A list holding
    /// anything but numbers is refused whole (the stars stay as they were). Does not save.
    /// </summary>
    public bool SetLevelStarList(IEnumerable<JsonElement>? list)
    {
        if (!ProfileJson.TryInts(list, out var numbers, out var fault))
        {
            Log.Error(Tag + "refused the cloud copy's stars: " + fault + "; the stars stay as they were");
            return false;
        }
        UserLevelStarNums.Clear();
        foreach (var n in numbers) UserLevelStarNums.Add(Math.Clamp(n, 0, MaxStars));
        return true;
    }

    /// <summary>The live list of claimed chapter star rewards.</summary>
    public List<int> GetChapterStarReward() => UserChapterStarRewards;

    private bool Pad(int length)
    {
        if (UserLevelStarNums.Count >= length) return false;
        while (UserLevelStarNums.Count < length) UserLevelStarNums.Add(0);
        return true;
    }
}
