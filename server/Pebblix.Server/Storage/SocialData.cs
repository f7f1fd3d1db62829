using System.Globalization;

namespace Pebblix.Server.Storage;

/// <summary>A login's token as stored: its account, permissions (space-separated) and life.</summary>
public readonly record struct TokenRow(string UserId, string Permissions, long ExpiresAt);

/// <summary>An app request as stored.</summary>
public readonly record struct RequestRow(string Id, string FromId, string ToId, string Message, string Data, string Title, long CreatedAt);

/// <summary>
/// The sandbox social network's tables: tokens (kept as SHA-256 digests, never the token itself), app requests, and
/// the feed posts and link shares that are stored and never published.
/// </summary>
public sealed class SocialData(IDatabase database)
{
    /// <summary>Keeps a new login's token (its digest) for the account, with its permissions and expiry (seconds).</summary>
    public Task AddTokenAsync(string tokenSha256, string userId, string permissions, long now, long expiresAt, CancellationToken cancel) =>
        database.WriteAsync((connection, cancel) => Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO social_tokens (token_sha256, user_id, permissions, created_at, expires_at, revoked)
            VALUES (@sha, @user, @perms, @now, @expires, 0)
            """,
            ("sha", tokenSha256), ("user", userId), ("perms", permissions), ("now", now), ("expires", expiresAt)), cancel);

    /// <summary>The live token of that digest (not logged out, not expired at <paramref name="now"/>), or null.</summary>
    public async Task<TokenRow?> FindTokenAsync(string tokenSha256, long now, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var read = Sql.Command(connection,
            "SELECT user_id, permissions, expires_at FROM social_tokens WHERE token_sha256 = @sha AND revoked = 0 AND expires_at > @now",
            ("sha", tokenSha256), ("now", now));
        await using var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancel).ConfigureAwait(false)) return null;
        return new TokenRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2));
    }

    /// <summary>Logs the token of that digest out; it is never live again.</summary>
    public Task RevokeTokenAsync(string tokenSha256, CancellationToken cancel) =>
        database.WriteAsync((connection, cancel) =>
            Sql.ExecuteAsync(connection, cancel, "UPDATE social_tokens SET revoked = 1 WHERE token_sha256 = @sha", ("sha", tokenSha256)), cancel);

    /// <summary>Keeps one app request for its recipient.</summary>
    public Task AddRequestAsync(RequestRow row, CancellationToken cancel) =>
        database.WriteAsync((connection, cancel) => Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO social_requests (id, from_id, to_id, message, data, title, created_at)
            VALUES (@id, @from, @to, @message, @data, @title, @now)
            """,
            ("id", row.Id), ("from", row.FromId), ("to", row.ToId), ("message", row.Message), ("data", row.Data), ("title", row.Title), ("now", row.CreatedAt)), cancel);

    /// <summary>The requests that <paramref name="userId"/> received, oldest first.</summary>
    public async Task<List<RequestRow>> RequestsToAsync(string userId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var read = Sql.Command(connection,
            "SELECT id, from_id, to_id, message, data, title, created_at FROM social_requests WHERE to_id = @user ORDER BY created_at, id",
            ("user", userId));
        await using var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var rows = new List<RequestRow>();
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
            rows.Add(new RequestRow(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.GetString(5), reader.GetInt64(6)));
        return rows;
    }

    /// <summary>Deletes a request its recipient or its sender names; false when there is none such.</summary>
    public async Task<bool> DeleteRequestAsync(string id, string userId, CancellationToken cancel) =>
        await database.WriteAsync((connection, cancel) => Sql.ExecuteAsync(connection, cancel,
            "DELETE FROM social_requests WHERE id = @id AND (to_id = @user OR from_id = @user)", ("id", id), ("user", userId)), cancel).ConfigureAwait(false) == 1;

    /// <summary>Stores a feed post ("feed") or a link share ("share").</summary>
    public Task AddPostAsync(string id, string userId, string kind, string link, string title, string description, string photo, long now, CancellationToken cancel) =>
        database.WriteAsync((connection, cancel) => Sql.ExecuteAsync(connection, cancel,
            """
            INSERT INTO social_posts (id, user_id, kind, link, title, description, photo, created_at)
            VALUES (@id, @user, @kind, @link, @title, @description, @photo, @now)
            """,
            ("id", id), ("user", userId), ("kind", kind), ("link", link), ("title", title), ("description", description), ("photo", photo), ("now", now)), cancel);

    /// <summary>The stored posts of one kind by one user, oldest first: (id, link, title).</summary>
    public async Task<List<(string Id, string Link, string Title)>> PostsAsync(string userId, string kind, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        await using var read = Sql.Command(connection,
            "SELECT id, link, title FROM social_posts WHERE user_id = @user AND kind = @kind ORDER BY created_at, id", ("user", userId), ("kind", kind));
        await using var reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var rows = new List<(string, string, string)>();
        while (await reader.ReadAsync(cancel).ConfigureAwait(false)) rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        return rows;
    }

    /// <summary>How many app requests are stored (for the tests).</summary>
    public async Task<long> RequestCountAsync(CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel).ConfigureAwait(false);
        return Convert.ToInt64(await Sql.ScalarAsync(connection, cancel, "SELECT COUNT(*) FROM social_requests").ConfigureAwait(false), CultureInfo.InvariantCulture);
    }
}
