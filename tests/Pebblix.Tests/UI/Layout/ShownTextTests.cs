using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Tests.Level;

namespace Pebblix.Tests.UI.Layout;

/// <summary>
/// Every tool scene as the program shows it, in English and in German: no text on screen still holds a format
/// placeholder ("{0}") that the screen should have filled.
/// </summary>
public sealed class ShownTextTests
{
    // The scenes that draw the engine's own checks, a board or the start-up show no popup texts of their own.
    private static readonly HashSet<string> NoPopupTexts =
        new(StringComparer.Ordinal) { "TransToFirstScene", "GameLoading", "GameSceneLoading", "PuzzleGameTransfer", "BoardDemo", "ItemCheck", "ObstacleCheck", "EffectCheck", "EngineCheck" };

    public static TheoryData<string> Scenes()
    {
        using var run = new GameRun();
        var data = new TheoryData<string>();
        foreach (var name in run.World.Scenes.Registered)
        {
            if (!NoPopupTexts.Contains(name)) data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_shown_text_holds_an_unfilled_placeholder(string scene)
    {
        var faults = new List<string>();
        foreach (var language in new[] { 1, 4 })
        {
            using var run = new GameRun(cleared: 12, language: language, scene: scene);
            run.Seconds(3f);
            var labels = new List<Label>();
            run.World.FindComponents(labels);
            foreach (var label in labels)
            {
                if (!label.SceneObject.ActiveInHierarchy) continue;
                var text = label.DisplayText;
                if (text.Contains("{0", StringComparison.Ordinal) || text.Contains("{1", StringComparison.Ordinal))
                {
                    faults.Add("language " + language + ", " + Path(label.SceneObject) + ": \"" + text + "\"");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
