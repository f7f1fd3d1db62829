extern alias gameserver;
using Pebblix.Online.Save;
using Pebblix.Online.Social;
using GameData = gameserver::Pebblix.Server.Storage.GameData;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>
/// The start's login to the social network: a configured account logs in as the network host starts, the token
/// lands in its own owner-only file and nowhere else, and after a restart the kept login (or, when the server no
/// longer takes it, a new one for the profile's social id) goes on uploading the cloud save.
/// </summary>
[Collection(ServerTestsCollection.Name)]
public sealed class StartUpLoginTests : IAsyncLifetime
{
    private const string Bo = "10000002";
    private GameServer _server = null!;

    public Task InitializeAsync()
    {
        _server = GameServer.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private int StoredLevel() => _server.Service<GameData>().GetSaveAsync(Bo, default).GetAwaiter().GetResult() is { } copy
        ? System.Text.Json.JsonDocument.Parse(copy.Copy).RootElement.GetProperty("Misc_QZ").GetProperty("ClearedLevel").GetInt32()
        : -1;

    private static void Start(Install install)
    {
        install.Host.Init();
        Assert.True(install.RunUntil(() => !SocialLogin.Current.StartingUp), "the start's login did not answer");
        install.Settle();
    }

    [Fact]
    public void A_configured_account_logs_in_at_start_keeps_its_token_apart_and_uploads_after_restarts()
    {
        using var install = new Install(_server.Address, keepLogin: true);
        install.Set(SocialLogin.AccountPreference, Bo);
        install.Status.SetClearedLevel(4);
        Start(install);

        Assert.True(SocialSession.Current.LoggedIn);
        Assert.Equal(Bo, install.Status.GetCurrentUserFBId());
        Assert.Equal(4, StoredLevel());
        var token = SocialSession.Current.Token;
        var file = SocialLogin.Current.FilePath!;
        Assert.True(File.Exists(file));
        Assert.False(File.Exists(file + ".bak"));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        // The token is in its own file only: not in the profile's files, the preferences or the cloud document.
        foreach (var other in Directory.GetFiles(install.Folder, "*", SearchOption.AllDirectories).Where(f => f != file))
            Assert.DoesNotContain(token, File.ReadAllText(other), StringComparison.Ordinal);
        Assert.DoesNotContain(token, CloudJson.Write(CloudSaveDocument.Build()), StringComparison.Ordinal);

        // A restart with no account configured: the profile's social id and the kept token, no new login.
        install.Set(SocialLogin.AccountPreference, "");
        install.Restart();
        Start(install);
        Assert.Equal(token, SocialSession.Current.Token);
        install.Status.SetClearedLevel(7);
        install.Host.UploadAllUserData(false);
        install.Settle();
        Assert.Equal(7, StoredLevel());

        // A kept token the server does not take (revoked, a fresh server): the start logs in anew and keeps that one.
        SocialLogin.Current.Keep(Bo, "no-such-token", ["public_profile"], 0);
        install.Restart();
        Start(install);
        Assert.True(SocialSession.Current.LoggedIn);
        Assert.NotEqual("no-such-token", SocialSession.Current.Token);
        Assert.Equal(SocialSession.Current.Token, SocialLogin.Current.Read(Bo, install.World.Clock.UtcNow, install.World.Clock)!.Token);
        install.Status.SetClearedLevel(9);
        install.Host.UploadAllUserData(false);
        install.Settle();
        Assert.Equal(9, StoredLevel());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-an-id")]
    public void Without_an_account_or_a_social_id_nothing_logs_in(string setting)
    {
        using var install = new Install(_server.Address, keepLogin: true);
        install.Set(SocialLogin.AccountPreference, setting);
        Start(install);
        Assert.False(SocialSession.Current.LoggedIn);
        Assert.False(install.Status.FBIdExsits());
        Assert.False(File.Exists(SocialLogin.Current.FilePath!));
    }

    [Fact]
    public void A_kept_login_of_another_account_or_past_its_expiry_is_not_taken()
    {
        using var install = new Install(null, keepLogin: true);
        var login = SocialLogin.Current;
        var now = install.World.Clock.UtcNow;
        var inAnHour = new DateTimeOffset(now).ToUnixTimeSeconds() + 3600;
        Assert.True(login.Keep(Bo, "t-1", ["public_profile"], inAnHour));
        Assert.Equal("t-1", login.Read(Bo, now, install.World.Clock)!.Token);
        Assert.Null(login.Read("10000003", now, install.World.Clock));
        Assert.Null(login.Read(Bo, now.AddHours(2), install.World.Clock));
        login.Forget();
        Assert.Null(login.Read(Bo, now, install.World.Clock));
    }
}
