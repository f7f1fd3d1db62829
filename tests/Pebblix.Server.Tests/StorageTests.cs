/*
 * Tests what the database layer promises: one schema version, correct answers under concurrent
 * use, receipts that keep their first answer, and grouped writes that do not harm each other. Most
 * tests take a backend kind and start one or two real servers on it, then work through HTTP or
 * straight through the storage services. A Backend is declared before the servers that use it,
 * because await using disposes in reverse order and the server has to stop before its folder or
 * schema is removed.
 */
using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Tests;

/// <summary>The same checks on SQLite and, with PEBBLIX_TEST_POSTGRES set, on PostgreSQL.</summary>
public sealed class StorageTests
{
    /// <summary>
    /// MemberData needs a public static member of the test class, so this passes the fixture's list
    /// on.
    /// </summary>
    public static TheoryData<string> Kinds => Backend.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task The_schema_is_made_once_and_a_newer_database_is_refused(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using (var first = await TestServer.StartAsync(backend))
        {
            var database = first.Services.GetRequiredService<IDatabase>();
            // The start has already migrated the database. A second run must give the same version
            // and, as the count below shows, add no row.
            Assert.Equal(Schema.Version, await Schema.MigrateAsync(database, default));
            await using var connection = await database.OpenAsync(default);
            Assert.Equal(1L, Convert.ToInt64(await Sql.ScalarAsync(connection, default, "SELECT COUNT(*) FROM schema_version"), CultureInfo.InvariantCulture));
            // Pretends that a later server upgraded the database. The block then ends and disposes
            // this server, so the next start meets the higher number.
            await Sql.ExecuteAsync(connection, default, "UPDATE schema_version SET version = @v", ("v", Schema.Version + 1));
        }
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(backend));
        Assert.Contains("newer than this server", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Two_servers_started_at_once_on_a_new_database_serve_the_same_players(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        // Both starts find no schema and race to make it, and neither may fail.
        var started = await Task.WhenAll(TestServer.StartAsync(backend), TestServer.StartAsync(backend));
        await using var one = started[0];
        await using var two = started[1];
        var token = await one.LoginAsync("10000002");
        // The token came from the other server, so this passes only if logins are kept in the
        // shared database and not in memory.
        Assert.Equal("{\"error\":0}", (await two.PostAsync("liteapi/save_user_data", Documents.Save("10000002", "a", 7, 70), token)).Body);
        // Install "b" has not seen the save of install "a", so the upload is answered with error 6
        // and the stored copy at level 7, even though the two came through different servers.
        var conflict = await one.PostJsonAsync("liteapi/save_user_data", Documents.Save("10000002", "b", 1, 1), token);
        Assert.Equal(6, conflict.GetProperty("error").GetInt32());
        Assert.Equal(7, conflict.GetProperty("userData").GetProperty("MaxLevel_QZ").GetInt32());
        await two.PostAsync("liteapi/score_save", Documents.Score("10000002", 77), token);
        var rank = await one.PostJsonAsync("liteapi/score_rank", Documents.Rank("10000002"), token);
        Assert.Equal(1, rank.GetProperty("rankData").GetProperty("rank").GetInt32());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Concurrent_uploads_of_one_install_through_two_servers_keep_every_accepted_one_counted(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using var one = await TestServer.StartAsync(backend);
        await using var two = await TestServer.StartAsync(backend);
        var token = await one.LoginAsync("10000003");
        // Odd numbers go to the second server and even ones to the first. The uploads name the
        // same install, so none of them is a conflict.
        var uploads = Enumerable.Range(1, 40).Select(i =>
            (i % 2 == 0 ? one : two).PostAsync("liteapi/save_user_data", Documents.Save("10000003", "same", i, i), token));
        // Select is lazy, so the requests are sent here, when WhenAll runs through the sequence,
        // without waiting for one another.
        var replies = await Task.WhenAll(uploads);
        Assert.All(replies, r => Assert.Equal("{\"error\":0}", r.Body));
        var stored = await one.Services.GetRequiredService<GameData>().GetSaveAsync("10000003", default);
        // Each accepted save raises the version by one, so a lost update would leave it below 40.
        // The level is not checked because the order of arrival is not fixed.
        Assert.Equal(40, stored!.Value.Version);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_receipt_check_keeps_its_first_answer_and_its_device(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using var server = await TestServer.StartAsync(backend);
        var store = server.Services.GetRequiredService<StoreData>();
        // A transaction this database never charged: the first device that checks it holds it.
        Assert.Equal(new ReceiptAnswer(2, "AA", "dev-a"), await store.RecordCheckAsync("SBX.9", "p", "AA", 2, "dev-a", 1, default));
        // The later check brings a different result and device, yet gets the first answer and
        // first device back.
        Assert.Equal(new ReceiptAnswer(2, "AA", "dev-a"), await store.RecordCheckAsync("SBX.9", "p", "AA", 0, "dev-b", 2, default));
        Assert.True(await store.AddChargeAsync("SBX.9", "com.pebblix.tileblast", "p", "{}", "dev-c", 1, default));
        // A transaction id can be charged once; the repeat is reported as false and does not
        // throw.
        Assert.False(await store.AddChargeAsync("SBX.9", "com.pebblix.tileblast", "p", "{}", "dev-c", 1, default));

        // A charge's device is the one its checks belong to, and a good check from it consumes the charge.
        Assert.True(await store.AddChargeAsync("SBX.10", "com.pebblix.tileblast", "p", "{\"a\":1}", "dev-a", 1, default));
        // The check comes from "dev-b", but the answer names "dev-a", the device of the charge. As
        // the next line shows, a good result from the wrong device leaves the charge pending.
        Assert.Equal(new ReceiptAnswer(0, "BB", "dev-a"), await store.RecordCheckAsync("SBX.10", "p", "BB", 0, "dev-b", 3, default));
        Assert.Equal(["SBX.10"], (await store.PendingAsync("dev-a", default)).Select(c => c.TransactionId));
        Assert.Equal(new ReceiptAnswer(0, "BB", "dev-a"), await store.RecordCheckAsync("SBX.10", "p", "BB", 0, "dev-a", 4, default));
        Assert.Empty(await store.PendingAsync("dev-a", default));
        // The answer recorded for SBX.9 was 2 and belonged to another device, so its charge is
        // still waiting for "dev-c".
        Assert.Equal(["SBX.9"], (await store.PendingAsync("dev-c", default)).Select(c => c.TransactionId));
        Assert.True(await store.ConsumeAsync("SBX.9", "dev-c", 5, default));
        // Consuming works once, and the second call changes nothing and says so.
        Assert.False(await store.ConsumeAsync("SBX.9", "dev-c", 6, default));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Outside_text_stays_data(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using var server = await TestServer.StartAsync(backend);
        var data = server.Services.GetRequiredService<GameData>();
        // The quote would end a string literal if the text were pasted into a statement. It is
        // used both as a key and as a value below, and has to come back unchanged.
        const string Sneaky = "x'); DROP TABLE saves; --";
        await data.SaveTeamAsync(Sneaky, 1, Sneaky, 1, default);
        Assert.Equal((1, Sneaky), (await data.GetTeamAsync(Sneaky, default))!.Value);
        Assert.Empty(await data.FriendLevelsAsync([Sneaky, "' OR 1=1 --"], default));
    }

    [Fact]
    public async Task Every_sqlite_connection_the_server_writes_or_reads_with_syncs_fully_set_once_per_connection()
    {
        await using var backend = await Backend.CreateAsync("sqlite");
        await using var server = await TestServer.StartAsync(backend);
        var database = server.Services.GetRequiredService<IDatabase>();
        // 2 is FULL: in write-ahead-log mode a kill cannot tell it from NORMAL, a power cut can.
        Assert.Equal(2L, await database.WriteAsync(async (connection, cancel) => Convert.ToInt64(await Sql.ScalarAsync(connection, cancel, "PRAGMA synchronous"), CultureInfo.InvariantCulture), default));
        var sqlite = (SqliteDatabase)database;
        // The count is taken after the start and the write above, so only connections configured
        // by the loop are measured.
        var configured = sqlite.ConfiguredConnections;
        for (var i = 0; i < 10; i++)
        {
            // The connection is disposed at the end of each pass, which lets the pool hand it out
            // again on the next one.
            await using var connection = await database.OpenAsync(default);
            Assert.Equal(2L, Convert.ToInt64(await Sql.ScalarAsync(connection, default, "PRAGMA synchronous"), CultureInfo.InvariantCulture));
            Assert.Equal("wal", await Sql.ScalarAsync(connection, default, "PRAGMA journal_mode"));
        }
        // One after another, the pool hands out one connection again and again: its pragmas were set once.
        Assert.True(sqlite.ConfiguredConnections - configured <= 1, (sqlite.ConfiguredConnections - configured) + " connections configured in 10 opens");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Writes_that_arrive_together_get_the_answers_they_would_get_alone_and_one_that_fails_sinks_none(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using var server = await TestServer.StartAsync(backend);
        var database = server.Services.GetRequiredService<IDatabase>();
        var data = server.Services.GetRequiredService<GameData>();
        const string Ada = "10000001";
        // Storage looks a login up by the digest of its token, not by the token itself. That is
        // why "00" further down matches no login.
        var sha = Game.Identity.Digest(await server.LoginAsync(Ada));
        var seconds = server.Clock.Now.ToUnixTimeSeconds();
        // The level is also written into the document, so a copy handed back in a conflict shows
        // which upload it came from.
        Task<SaveOutcome> Save(string token, string user, string install, int level, bool force = false) =>
            data.TrySaveAsync(token, seconds, user, install, level, "MD5", Documents.UInfo(Documents.Save(user, install, level, level)), force, level, default);

        // In arrival order: the first upload, a write that fails, the same player's upload from another install (the
        // conflict, with the first one's copy), a forced one, the forced install's next one, another player named, no
        // live token.
        var writes = new List<Func<Task<object>>>
        {
            async () => await Save(sha, Ada, "install-a", 5),
            async () => await database.WriteAsync((c, cancel) => Sql.ExecuteAsync(c, cancel, "INSERT INTO no_such_table (x) VALUES (1)"), default),
            async () => await Save(sha, Ada, "install-b", 6),
            async () => await Save(sha, Ada, "install-b", 7, force: true),
            async () => await Save(sha, Ada, "install-b", 8),
            async () => await Save(sha, "10000002", "install-c", 9),
            async () => await Save("00", Ada, "install-a", 10),
        };
        var answers = new List<Task<object>>();
        if (database is SqliteDatabase sqlite)
        {
            // The writer is held inside a write while the others queue, so they all come in one group.
            var inside = new TaskCompletionSource();
            // Two signals steer the holder: "inside" tells the test that the write is running, and
            // "release" lets it finish.
            var release = new TaskCompletionSource();
            var holder = database.WriteAsync(async (_, _) =>
            {
                inside.SetResult();
                await release.Task;
                return 0;
            }, default);
            // Without this wait the other writes might be queued before the holder has the writer,
            // and would not be sure to form one group.
            await inside.Task;
            var before = sqlite.Commits;
            // Calling the functions in list order queues the writes in that order, on which the
            // expected answers depend.
            answers.AddRange(writes.Select(w => w()));
            release.SetResult();
            await holder;
            // The continuation absorbs the failure of the second write, so the wait ends normally
            // and its exception is left for the check below.
            await Task.WhenAll(answers.Select(a => a.ContinueWith(_ => { }, TaskScheduler.Default)));
            // One commit is the holder's and one covers the seven queued writes together, the
            // failed one included.
            Assert.Equal(before + 2, sqlite.Commits);
        }
        else
        {
            // Here the writes run one by one, since separate connections would give no fixed order
            // of arrival.
            foreach (var write in writes)
            {
                var answer = write();
                await answer.ContinueWith(_ => { }, TaskScheduler.Default);
                answers.Add(answer);
            }
        }
        Assert.Equal(SaveOutcome.Stored(1), await answers[0]);
        // Each database library throws its own subclass of DbException, so the check accepts any
        // of them.
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => answers[1]);
        // The conflict returns the copy of "install-a" at level 5, so the failed write between
        // them did not undo the first upload.
        Assert.Equal(SaveOutcome.InConflict(Documents.UInfo(Documents.Save(Ada, "install-a", 5, 5))), await answers[2]);
        Assert.Equal(SaveOutcome.Stored(2), await answers[3]);
        // The forced upload made "install-b" the holder of the save, so its next one is stored
        // without force.
        Assert.Equal(SaveOutcome.Stored(3), await answers[4]);
        // The token is live but belongs to Ada, so it cannot write another player's save.
        Assert.Equal(SaveOutcome.NotStored(SaveRefusal.OtherPlayer), await answers[5]);
        Assert.Equal(SaveOutcome.NotStored(SaveRefusal.NoToken), await answers[6]);
        var stored = await data.GetSaveAsync(Ada, default);
        // Of the seven writes three were stored, giving version 3; the conflict, the failure and
        // the two refusals did not raise it.
        Assert.Equal((3L, "install-b"), (stored!.Value.Version, stored.Value.DataId));
    }
}
