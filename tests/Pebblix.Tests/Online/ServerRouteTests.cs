extern alias gameserver;

using System.Reflection;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Routing.Template;
using Microsoft.Extensions.Logging;
using Pebblix.Online.Host;
using Pebblix.Online.Social;
using ServerHost = gameserver::Pebblix.Server.ServerHost;
using StoreRoutes = gameserver::Pebblix.Server.Store.StoreRoutes;

namespace Pebblix.Tests.Online;

/// <summary>
/// Every server path the game sends to is a route the game's own server maps: the path constants ("...Path") of the
/// online and store layers, and the social network's graph paths under their prefix. The one exception is the
/// command transport (NetworkManager): its address is the game server's and the command's id, which the game's
/// server does not answer (nothing in this build sends a command).
/// </summary>
public sealed class ServerRouteTests
{
    private static readonly string[] SenderNamespaces = ["Pebblix.Online", "Pebblix.Store"];

    // Every public text constant named "...Path" of the layers that talk to servers, content paths left out.
    private static List<(string Name, string Path)> ClientPaths()
    {
        var paths = new List<(string, string)>();
        foreach (var type in typeof(KX_NetworkHost).Assembly.GetTypes())
        {
            if (type.Namespace is not { } space || !SenderNamespaces.Any(n => space == n || space.StartsWith(n + ".", StringComparison.Ordinal))) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (!field.IsLiteral || field.FieldType != typeof(string) || !field.Name.EndsWith("Path", StringComparison.Ordinal)) continue;
                var value = (string)field.GetRawConstantValue()!;
                if (value.StartsWith("assets/", StringComparison.OrdinalIgnoreCase)) continue;
                paths.Add((type.Name + "." + field.Name, value));
            }
        }
        return paths;
    }

    private static async Task<List<TemplateMatcher>> ServerRoutesAsync()
    {
        var data = Path.Combine(Path.GetTempPath(), "pebblix-route-tests", Guid.NewGuid().ToString("N"));
        var app = await ServerHost.BuildAsync(["--urls", "http://127.0.0.1:0", "--data-dir", data], b => b.Logging.ClearProviders());
        try
        {
            return [.. ((IEndpointRouteBuilder)app).DataSources.SelectMany(d => d.Endpoints).OfType<RouteEndpoint>()
                .Select(e => new TemplateMatcher(TemplateParser.Parse(e.RoutePattern.RawText!), new RouteValueDictionary()))];
        }
        finally
        {
            await app.DisposeAsync();
            Directory.Delete(data, recursive: true);
        }
    }

    private static bool Mapped(List<TemplateMatcher> routes, string path)
    {
        var cut = path.IndexOf('?', StringComparison.Ordinal);
        var bare = "/" + (cut < 0 ? path : path[..cut]).TrimStart('/');
        return routes.Any(r => r.TryMatch(new PathString(bare), new RouteValueDictionary()));
    }

    [Fact]
    public async Task Every_client_path_is_a_route_of_the_game_server_but_the_command_transports()
    {
        var routes = await ServerRoutesAsync();
        var paths = ClientPaths();
        // The graph prefix stands for the graph paths the game asks.
        paths.RemoveAll(p => p.Path == KX_FacebookUtility.GraphPath);
        foreach (var query in new[] { KX_FacebookUtility.SelfQuery, KX_FacebookUtility.FriendsQuery, KX_FacebookUtility.InvitableQuery, KX_FacebookUtility.RequestsQuery })
            paths.Add(("graph " + query, KX_FacebookUtility.GraphPath + query.TrimStart('/')));
        Assert.Contains(paths, p => p.Path == KX_NetworkHost.SavePath);
        Assert.Contains(paths, p => p.Path == Pebblix.Store.Sandbox.SandboxStore.ConsumePath);
        var missing = paths.Where(p => !Mapped(routes, p.Path)).Select(p => p.Name + " = \"" + p.Path + "\"").ToList();
        Assert.True(missing.Count == 0, "client paths the server does not map: " + string.Join(", ", missing));

        // The exception: a command's address ends in its id ("fetchudid", "uploadalluserdatas"), which no route takes.
        Assert.False(Mapped(routes, "fetchudid"));
        Assert.False(Mapped(routes, "uploadalluserdatas"));
    }

    [Fact]
    public void The_device_header_is_the_one_the_pay_server_reads() => Assert.Equal(StoreRoutes.DeviceHeader, HttpWebPoster.DeviceHeader);
}
