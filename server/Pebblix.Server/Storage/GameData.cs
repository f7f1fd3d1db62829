using System.Globalization;

namespace Pebblix.Server.Storage;

/// <summary>One row of a ranking page.</summary>
public readonly record struct ScoreRow(string UserId, int Score, string Name, string Image);

/// <summary>Why an upload was not stored.</summary>
public enum SaveRefusal
{
    /// <summary>Stored, or in conflict: no refusal.</summary>
    None,

    /// <summary>No live token (or no stored copy to be in conflict with).</summary>
    NoToken,

    /// <summary>The token is another player's than the upload names.</summary>
    OtherPlayer,
}

/// <summary>What became of an upload: stored (with its new version), refused, or in conflict with the stored copy.</summary>
public readonly record struct SaveOutcome(long? Version, SaveRefusal Refusal, string? Copy)
{
    public static SaveOutcome Stored(long version) => new(version, SaveRefusal.None, null);

    public static SaveOutcome NotStored(SaveRefusal why) => new(null, why, null);

    public static SaveOutcome InConflict(string copy) => new(null, SaveRefusal.None, copy);
}

/// <summary>One friend's progress: the level of the friend's stored copy.</summary>
public readonly record struct FriendLevel(string UserId, int MaxLevel);

/// <summary>
/// The game routes' tables: cloud saves, sunflower scores, teams, feedback. Every write goes through
/// <see cref="IDatabase.WriteAsync"/> and changes rows in one statement, so two server processes on one database
/// never see a half-made change.
/// </summary>
public sealed class GameData(IDatabase database)
{
    /// <summary>
    /// Stores an upload in one statement, which also proves the caller: it is stored only while the token of digest
    /// <paramref name="tokenSha256"/> is live and belongs to <paramref name="userId"/>, and only when no copy is
    /// stored, or the stored copy came from the same install (data id), or the upload is forced. When nothing was
    /// stored the same write finds out why, so the answer is the one of that moment: no live token, another player,
    /// or the conflict with the copy that stands.
    /// </summary>
    public Task<SaveOutcome> TrySaveAsync(string tokenSha256, long nowSeconds, string userId, string dataId, int maxLevel, string md5, string uinfo, bool force, long now, CancellationToken cancel) =>
        database.WriteAsync(async (connection, cancel) =>
        {
            var version = await Sql.ScalarAsync(connection, cancel,
                """
                INSERT INTO saves (user_id, data_id, max_level, md5, udata, version, updated_at)
                SELECT @user, @data, @level, @md5, @udata, 1, @now
                WHERE EXISTS (SELECT 1 FROM social_tokens WHERE token_sha256 = @sha AND user_id = @user AND revoked = 0 AND expires_at > @nowS)
                ON CONFLICT (user_id) DO UPDATE SET data_id = excluded.data_id, max_level = excluded.max_level,
                    md5 = excluded.md5, udata = excluded.udata, version = saves.version + 1, updated_at = excluded.updated_at
                WHERE @force = 1 OR saves.data_id = excluded.data_id
                RETURNING version
                """,
                ("user", userId), ("data", dataId), ("level", maxLevel), ("md5", md5), ("udata", uinfo), ("now", now), ("force", force ? 1 : 0),
                ("sha", tokenSha256), ("nowS", nowSeconds)).ConfigureAwait(false);
            if (version is not null) return SaveOutcome.Stored(Convert.ToInt64(version, CultureInfo.InvariantCulture));
            var owner = await Sql.ScalarAsync(connection, cancel,
                "SELECT user_id FROM social_tokens WHERE token_sha256 = @sha AND revoked = 0 AND expires_at > @nowS",
                ("sha", tokenSha256), ("nowS", nowSeconds)).ConfigureAwait(false) as string;
            if (owner is null) return SaveOutcome.NotStored(SaveRefusal.NoToken);
            if (!string.Equals(owner, userId, StringComparison.Ordinal)) return SaveOutcome.NotStored(SaveRefusal.OtherPlayer);
            var copy = await Sql.ScalarAsync(connection, cancel, "SELECT udata FROM saves WHERE user_id = @user", ("user", userId)).ConfigureAwait(false) as string;
            return copy is null ? SaveOutcome.NotStored(SaveRefusal.NoToken) : SaveOutcome.InConflict(copy);
        }, cancel);

    /// <summary>The stored "UInfo" text and its version, or null.</summary>
    public async Task<(string Copy, long Version, string DataId)?> GetSaveAsync(string userId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var read = Sql.Command(connection, "SELECT udata, version, data_id FROM saves WHERE user_id = @user", ("user", userId));
        await using var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancel).ConfigureAwait(false)) return null;
        return (reader.GetString(0), reader.GetInt64(1), reader.GetString(2));
    }

    /// <summary>
    /// Sets the score row in one statement while the token of digest <paramref name="tokenSha256"/> is live and
    /// belongs to <paramref name="userId"/>; false when it is not (nothing changes then).
    /// </summary>
    public Task<bool> TrySaveScoreAsync(string tokenSha256, long nowSeconds, string userId, int score, string name, string image, long now, CancellationToken cancel) =>
        database.WriteAsync(async (connection, cancel) => await Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO scores (user_id, score, name, image, updated_at)
            SELECT @user, @score, @name, @image, @now
            WHERE EXISTS (SELECT 1 FROM social_tokens WHERE token_sha256 = @sha AND user_id = @user AND revoked = 0 AND expires_at > @nowS)
            ON CONFLICT (user_id) DO UPDATE SET score = excluded.score, name = excluded.name, image = excluded.image,
                updated_at = excluded.updated_at
            """,
            ("user", userId), ("score", score), ("name", name), ("image", image), ("now", now), ("sha", tokenSha256), ("nowS", nowSeconds)).ConfigureAwait(false) == 1, cancel);

    /// <summary>Sets the player's score row (the last score sent is the score).</summary>
    public Task SaveScoreAsync(string userId, int score, string name, string image, long now, CancellationToken cancel) =>
        database.WriteAsync((connection, cancel) => Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO scores (user_id, score, name, image, updated_at) VALUES (@user, @score, @name, @image, @now)
            ON CONFLICT (user_id) DO UPDATE SET score = excluded.score, name = excluded.name, image = excluded.image,
                updated_at = excluded.updated_at
            """,
            ("user", userId), ("score", score), ("name", name), ("image", image), ("now", now)), cancel);

    /// <summary>
    /// The first <paramref name="pageSize"/> rows by score (higher first; on a tie, who got there first) and the
    /// player's own rank in the same order (1 is the top; 0 without a player or without a score row).
    /// </summary>
    public async Task<(int Rank, List<ScoreRow> Rows)> RankPageAsync(string? userId, int pageSize, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        var rows = new List<ScoreRow>(pageSize);
        await using (var page = Sql.Command(connection,
            "SELECT user_id, score, name, image FROM scores ORDER BY score DESC, updated_at, user_id LIMIT @n", ("n", pageSize)))
        await using (var reader = await page.ExecuteReaderAsync(cancel).ConfigureAwait(false))
        {
            while (await reader.ReadAsync(cancel).ConfigureAwait(false))
                rows.Add(new ScoreRow(reader.GetString(0), reader.GetInt32(1), reader.GetString(2), reader.GetString(3)));
        }
        if (userId is null) return (0, rows);
        // No row without a score of the player's: rank 0.
        var rank = await Sql.ScalarAsync(connection, cancel,
            """
            SELECT (SELECT COUNT(*) FROM scores s WHERE s.score > me.score OR (s.score = me.score
                AND (s.updated_at < me.updated_at OR (s.updated_at = me.updated_at AND s.user_id < me.user_id)))) + 1
            FROM scores me WHERE me.user_id = @user
            """,
            ("user", userId)).ConfigureAwait(false);
        return (rank is null ? 0 : Convert.ToInt32(rank, CultureInfo.InvariantCulture), rows);
    }

    /// <summary>Sets the player's team row.</summary>
    public Task SaveTeamAsync(string userId, int star, string name, long now, CancellationToken cancel) =>
        database.WriteAsync((connection, cancel) => Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO teams (user_id, star, name, updated_at) VALUES (@user, @star, @name, @now)
            ON CONFLICT (user_id) DO UPDATE SET star = excluded.star, name = excluded.name, updated_at = excluded.updated_at
            """,
            ("user", userId), ("star", star), ("name", name), ("now", now)), cancel);

    /// <summary>The team row, or null.</summary>
    public async Task<(int Star, string Name)?> GetTeamAsync(string userId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var read = Sql.Command(connection, "SELECT star, name FROM teams WHERE user_id = @user", ("user", userId));
        await using var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancel).ConfigureAwait(false)) return null;
        return (reader.GetInt32(0), reader.GetString(1));
    }

    /// <summary>The level of each listed player that has a stored copy, in the order of <paramref name="ids"/>.</summary>
    public async Task<List<FriendLevel>> FriendLevelsAsync(IReadOnlyList<string> ids, CancellationToken cancel)
    {
        var found = new List<FriendLevel>(ids.Count);
        if (ids.Count == 0) return found;
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        var names = new string[ids.Count];
        var parameters = new (string, object?)[ids.Count];
        for (var i = 0; i < ids.Count; i++)
        {
            names[i] = "@id" + i.ToString(CultureInfo.InvariantCulture);
            parameters[i] = ("id" + i.ToString(CultureInfo.InvariantCulture), ids[i]);
        }
        var levels = new Dictionary<string, int>(StringComparer.Ordinal);
        await using (var read = Sql.Command(connection, "SELECT user_id, max_level FROM saves WHERE user_id IN (" + string.Join(", ", names) + ")", parameters))
        await using (var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false))
        {
            while (await reader.ReadAsync(cancel).ConfigureAwait(false)) levels[reader.GetString(0)] = reader.GetInt32(1);
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in ids)
        {
            if (seen.Add(id) && levels.TryGetValue(id, out var level)) found.Add(new FriendLevel(id, level));
        }
        return found;
    }

    /// <summary>
    /// Keeps one feedback message while the feedback kept stays within <paramref name="storeLimit"/> characters
    /// (title, content and extra text together); false when it would not (nothing is kept then).
    /// </summary>
    public async Task<bool> AddFeedbackAsync(string id, string? userId, string udid, string title, string content, string misc, long storeLimit, long now, CancellationToken cancel) =>
        await database.WriteAsync((connection, cancel) => Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO feedback (id, user_id, udid, title, content, misc, created_at)
            SELECT @id, @user, @udid, @title, @content, @misc, @now
            WHERE (SELECT COALESCE(SUM(LENGTH(title) + LENGTH(content) + LENGTH(misc)), 0) FROM feedback) + @size <= @limit
            """,
            ("id", id), ("user", userId), ("udid", udid), ("title", title), ("content", content), ("misc", misc), ("now", now),
            ("size", (long)title.Length + content.Length + misc.Length), ("limit", storeLimit)), cancel).ConfigureAwait(false) == 1;

    /// <summary>How many feedback messages are kept (for the tests and the log).</summary>
    public async Task<long> FeedbackCountAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        return Convert.ToInt64(await Sql.ScalarAsync(connection, cancel, "SELECT COUNT(*) FROM feedback").ConfigureAwait(false), CultureInfo.InvariantCulture);
    }
}
