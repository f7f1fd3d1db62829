namespace Pebblix.Puzzle;

/// <summary>What a tap on an item next to another item runs.</summary>
public enum CombinationRoute
{
    /// <summary>No partner: the item pops alone.</summary>
    Alone = 0,

    /// <summary>A merge group: the other item flies onto the tapped one and a merged item pops there.</summary>
    Merge = 1,

    /// <summary>The colour-bomb changer on the other (the bomb), plus a super shot at the tapped gun with partner All.</summary>
    ChangerOnOtherAndSuperShot = 2,

    /// <summary>The colour-bomb changer on the tapped bomb, plus a super shot at the tapped cell with partner All.</summary>
    ChangerOnTappedAndSuperShot = 3,

    /// <summary>The colour-bomb changer with the tapped bomb, the other item as partner.</summary>
    ChangerWithTappedBomb = 4,

    /// <summary>The colour-bomb changer with the other bomb, the tapped item as partner.</summary>
    ChangerWithOtherBomb = 5,
}
