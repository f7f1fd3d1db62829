namespace Pebblix.Puzzle;

/// <summary>The kind of a pop group.</summary>
public enum PuzzlePopGroupType
{
    ClickTessel = 0,
    PopSelf = 1,
    Item = 2,
    ItemMerge = 3,
    ItemAllColor = 4,
    ItemAllChanger = 5,
    Power = 6,
    FinalPop = 7,
    FakePop = 8,
    Plane = 9,
    WallPaper = 10,
}
