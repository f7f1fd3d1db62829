using System.Diagnostics.CodeAnalysis;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// One tutorial of the script with its built conditions and actions. A main tutorial runs its actions one after
/// another; a sub tutorial runs its first action at its start and its last one as its clean-up.
/// </summary>
public sealed class TutorialItem
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly List<TutorialCondition> _conditions = [];

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly List<TutorialAction> _actions = [];

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int _actionIndex;

    public TutorialConfigData? Data { get; private set; }

    public int ID => Data?.ID ?? 0;

    public bool IsMain => Data?.IsMainTutorial ?? false;

    /// <summary>The level its ConditionEnterPuzzleScene names, or 0.</summary>
    public int Level
    {
        get
        {
            foreach (var c in _conditions)
            {
                if (c.Level > 0) return c.Level;
            }
            return 0;
        }
    }

    /// <summary>Builds every condition, then every action with its position as its number.</summary>
    public void Init(TutorialConfigData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _conditions.Clear();
        _actions.Clear();
        _actionIndex = 0;
        foreach (var c in data.Conditions) _conditions.Add(TutorialCondition.Create(c));
        for (var i = 0; i < data.Actions.Count; i++) _actions.Add(TutorialAction.Create(data.Actions[i], data.ID, i));
    }

    /// <summary>Back to the first action, for a main tutorial that stopped before its end.</summary>
    public void Rewind() => _actionIndex = 0;

    public void Start()
    {
        if (_actionIndex < _actions.Count) _actions[_actionIndex].Start();
    }

    /// <summary>A sub tutorial with two or more actions runs its last one as its clean-up.</summary>
    public void Exit()
    {
        if (!IsMain && _actions.Count >= 2) _actions[^1].Start();
    }

    /// <summary>True when every condition holds (in order, stopping at the first that does not).</summary>
    public bool CheckCondition(GameTutorialEvent e)
    {
        for (var i = 0; i < _conditions.Count; i++)
        {
            if (!_conditions[i].CheckCondition(e)) return false;
        }
        return true;
    }

    /// <summary>
    /// True when the tutorial is done. A sub tutorial is done once its conditions no longer hold; a main one runs on
    /// through every action the event completes and stops at the first that waits.
    /// </summary>
    public bool OnGameEvent(GameTutorialEvent e)
    {
        if (!IsMain) return !CheckCondition(e);
        while (_actionIndex < _actions.Count && _actions[_actionIndex].OnGameEvent(e))
        {
            _actionIndex++;
            if (_actionIndex < _actions.Count) _actions[_actionIndex].Start();
            // A nested call may have moved on meanwhile (a zero wait finishes inside its own start).
            else break;
        }
        return _actionIndex >= _actions.Count;
    }
}
