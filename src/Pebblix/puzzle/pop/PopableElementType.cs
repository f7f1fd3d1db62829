namespace Pebblix.Puzzle;

/// <summary>
/// The kinds of poppable elements: the cell itself, its node and every layer a cell or node can carry. Each kind has
/// one fixed slot in a layer list (<see cref="PopingHelper.GetTypePriorityListIndex"/>); the numbers are stored in
/// level files and rule rows, so they never move. Each value has its row in <see cref="LayerKinds"/>.
/// </summary>
public enum PopableElementType
{
    None = 0,
    Node = 1,
    Box = 2,
    Block = 3,
    Grass = 4,
    Chain = 5,
    Ice = 6,
    Cookie = 7,
    Cracker = 8,
    Snowman = 9,
    WallPaper = 10,
    Hidden = 11,
    NoHidden = 12,
    Jelly = 13,
    Launcher = 14,
    WaterDrop = 15,
    Brick = 16,
    FoodBag = 17,
    PaintDrop = 18,
    PaintBox = 19,
    SurpriseBoxDrop = 20,
    JigsawBoard = 21,
    SpreadingIce = 22,
    WaterDrop2 = 23,
    Chain2 = 24,
    Count = 25,
}
