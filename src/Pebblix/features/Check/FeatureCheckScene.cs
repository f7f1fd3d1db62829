using System.Collections;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Features;

/// <summary>
/// The shape the features' tool scenes share: one scene "&lt;prefix&gt;&lt;check&gt;" per check, a plain background
/// and a controller that waits for the content and the tables, raises the saved profile to its level and then hands
/// over to the check's own routine.
/// </summary>
internal static class FeatureCheckScene
{
    public static void Register<TController>(World world, string prefix, IEnumerable<string> checks)
        where TController : FeatureCheckController, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var check in checks)
        {
            var name = check;
            world.Scenes.Register(prefix + name, w => Build<TController>(w, prefix, name));
        }
    }

    private static void Build<TController>(World world, string prefix, string check)
        where TController : FeatureCheckController, new()
    {
        GameMainScene.EnsureRuntime(world);
        var root = CheckSceneParts.Root(world, prefix + check);
        root.AddComponent<TController>().Check = check;
        root.SetActive(true);
    }
}

/// <summary>The controller of a feature's tool scene (see <see cref="FeatureCheckScene"/>).</summary>
internal abstract class FeatureCheckController : KX_StageSceneWithCommonPopups
{
    public string Check { get; set; } = "";

    /// <summary>The cleared level the saved profile is raised to when below it.</summary>
    protected abstract int MinimumLevel { get; }

    /// <summary>The check's own routine, once the content and the tables are there.</summary>
    protected abstract IEnumerator Prepare(KX_UserStatusManager status);

    protected override void OnStart() => StartRoutine(LoadThenOpen());

    private IEnumerator LoadThenOpen()
    {
        var tables = CheckSceneParts.LoadTables();
        while (tables.MoveNext()) yield return tables.Current;
        var status = KX_UserStatusManager.Instance;
        if (status.GetClearedLevel() < MinimumLevel) status.SetClearedLevel(MinimumLevel);
        var own = Prepare(status);
        while (own.MoveNext()) yield return own.Current;
    }
}
