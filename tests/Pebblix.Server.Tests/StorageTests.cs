using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Pebblix.Server.Storage;

namespace Pebblix.Server.Tests;

/// <summary>The same checks on SQLite and, with PEBBLIX_TEST_POSTGRES set, on PostgreSQL.</summary>
public sealed class StorageTests
{
    public static TheoryData<string> Kinds => Backend.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task The_schema_is_made_once_and_a_newer_database_is_refused(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using (var first = await TestServer.StartAsync(backend))
        {
            var database = first.Services.GetRequiredService<IDatabase>();
            Assert.Equal(Schema.Version, await Schema.MigrateAsync(database, default));
            await using var connection = await database.OpenAsync(default);
            Assert.Equal(1L, Convert.ToInt64(await Sql.ScalarAsync(connection, default, "SELECT COUNT(*) FROM schema_version"), CultureInfo.InvariantCulture));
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
        var started = await Task.WhenAll(TestServer.StartAsync(backend), TestServer.StartAsync(backend));
        await using var one = started[0];
        await using var two = started[1];
        var token = await one.LoginAsync("10000002");
        Assert.Equal("{\"error\":0}", (await two.PostAsync("liteapi/save_user_data", Documents.Save("10000002", "a", 7, 70), token)).Body);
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
        var uploads = Enumerable.Range(1, 40).Select(i =>
            (i % 2 == 0 ? one : two).PostAsync("liteapi/save_user_data", Documents.Save("10000003", "same", i, i), token));
        var replies = await Task.WhenAll(uploads);
        Assert.All(replies, r => Assert.Equal("{\"error\":0}", r.Body));
        var stored = await one.Services.GetRequiredService<GameData>().GetSaveAsync("10000003", default);
        Assert.Equal(40, stored!.Value.Version);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_receipt_check_keeps_its_first_answer(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using var server = await TestServer.StartAsync(backend);
        var store = server.Services.GetRequiredService<StoreData>();
        Assert.Equal(new ReceiptAnswer(2, "AA"), await store.RecordCheckAsync("SBX.9", "p", "AA", 2, 1, default));
        Assert.Equal(new ReceiptAnswer(2, "AA"), await store.RecordCheckAsync("SBX.9", "p", "AA", 0, 2, default));
        Assert.True(await store.AddChargeAsync("SBX.9", "com.pebblix.tileblast", "p", "{}", 1, default));
        Assert.False(await store.AddChargeAsync("SBX.9", "com.pebblix.tileblast", "p", "{}", 1, default));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Outside_text_stays_data(string kind)
    {
        await using var backend = await Backend.CreateAsync(kind);
        await using var server = await TestServer.StartAsync(backend);
        var data = server.Services.GetRequiredService<GameData>();
        const string Sneaky = "x'); DROP TABLE saves; --";
        await data.SaveTeamAsync(Sneaky, 1, Sneaky, 1, default);
        Assert.Equal((1, Sneaky), (await data.GetTeamAsync(Sneaky, default))!.Value);
        Assert.Empty(await data.FriendLevelsAsync([Sneaky, "' OR 1=1 --"], default));
    }
}
