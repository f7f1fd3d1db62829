using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>A test a tutorial's start needs.</summary>
public interface ICondition
{
    bool CheckCondition(GameTutorialEvent e);
}
