using Pebblix.Engine;
using Pebblix.Online.Host;

namespace Pebblix.Online.Views;

/// <summary>
/// The friend lists' rows under a grid: one row per friend, the rows made once reused by later fills (new ones made
/// from the template as needed), the rows beyond the list hidden. Each row's component is told the friend's name,
/// picture and id.
/// </summary>
internal static class FriendRows
{
    public static void Fill<T>(World world, SceneObject? grid, Template? template, IReadOnlyList<Dictionary<string, object?>> friends, Action<T, string, string, string> show)
        where T : Component
    {
        if (grid == null) return;
        var children = grid.Transform.ChildCount;
        for (var i = 0; i < friends.Count; i++)
        {
            var row = i < children ? grid.Transform.GetChild(i).SceneObject : template == null ? null : world.Templates.Instantiate(template, grid.Transform);
            if (row == null) break;
            row.SetActive(true);
            var friend = friends[i];
            if (row.GetComponent<T>() is { } view) show(view, KX_NetworkHost.Text(friend, "name"), KX_NetworkHost.PictureOf(friend), KX_NetworkHost.Text(friend, "id"));
        }
        for (var i = friends.Count; i < children; i++) grid.Transform.GetChild(i).SceneObject.SetActive(false);
    }
}
