namespace Pebblix.Level;

/// <summary>An action that names board cells by flat index; the script check holds them against the level's board.</summary>
public interface ITutorialCellAction
{
    IReadOnlyList<int> Cells { get; }
}
