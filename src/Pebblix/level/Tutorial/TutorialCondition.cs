using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>One condition entry of a tutorial, built from its script text.</summary>
public sealed class TutorialCondition
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public ICondition? _Condition { get; private set; }

    /// <summary>The entry as written.</summary>
    public string Entry { get; private set; } = "";

    /// <summary>Why the entry cannot be used (unknown name, bad parameter), or null.</summary>
    public string? Fault { get; private set; }

    /// <summary>The level a ConditionEnterPuzzleScene names, else 0.</summary>
    public int Level => _Condition is ConditionEnterPuzzleScene c ? c.level : 0;

    public static TutorialCondition Create(string? entry)
    {
        var parsed = TutorialConfigString.Parse(entry);
        var condition = new TutorialCondition { Entry = entry ?? "" };
        var p = new TutorialParams(parsed.param);
        switch (parsed.className)
        {
            case "ConditionEnterPuzzleScene":
                condition._Condition = new ConditionEnterPuzzleScene(p);
                break;
            case "ConditionOpenLevel":
                condition._Condition = new ConditionOpenLevel(p);
                break;
            default:
                Log.Error(" 教程json 配置 condition 错误 = " + parsed.className + " ");
                condition.Fault = "unknown condition '" + parsed.className + "'";
                return condition;
        }
        condition.Fault = p.Fault;
        return condition;
    }

    /// <summary>The condition's test; an entry that built no test never holds.</summary>
    public bool CheckCondition(GameTutorialEvent e) => _Condition != null && _Condition.CheckCondition(e);
}
