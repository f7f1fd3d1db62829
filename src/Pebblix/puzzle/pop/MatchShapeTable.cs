namespace Pebblix.Puzzle;

/// <summary>The base match shapes in table order, each with how many further quarter turns it gets.</summary>
internal static class MatchShapeTable
{
    private static FastVector2Int P(int x, int y) => new(x, y);

    public static readonly (int Rotations, NodeType Type, FastVector2Int[] Points)[] BaseShapes =
    [
        // Colour bomb: runs of five, alone or crossed.
        (3, NodeType.All, [P(2, 2), P(0, 2), P(1, 2), P(2, 0), P(2, 1), P(2, 3), P(2, 4), P(3, 2), P(4, 2)]),
        (3, NodeType.All, [P(0, 2), P(1, 2), P(2, 2), P(3, 2), P(4, 2), P(2, 1), P(2, 0)]),
        (3, NodeType.All, [P(0, 0), P(1, 0), P(2, 0), P(3, 0), P(4, 0), P(0, 1), P(0, 2), P(0, 3), P(0, 4)]),
        (3, NodeType.All, [P(0, 0), P(0, 1), P(0, 2), P(0, 3), P(0, 4), P(1, 2), P(2, 2)]),
        (3, NodeType.All, [P(0, 1), P(1, 1), P(2, 1), P(3, 1), P(4, 1), P(2, 0), P(2, 2)]),
        (1, NodeType.All, [P(0, 0), P(1, 0), P(2, 0), P(3, 0), P(4, 0)]),

        // Area bomb: the L, T and plus shapes of three by three and their longer arms.
        (3, NodeType.Area3, [P(0, 0), P(1, 0), P(2, 0), P(0, 1), P(0, 2)]),
        (3, NodeType.Area3, [P(0, 2), P(1, 2), P(2, 2), P(1, 1), P(1, 0)]),
        (3, NodeType.Area3, [P(1, 0), P(0, 1), P(1, 1), P(2, 1), P(1, 2)]),
        (3, NodeType.Area3, [P(0, 0), P(1, 0), P(2, 0), P(3, 0), P(0, 1), P(0, 2)]),
        (3, NodeType.Area3, [P(0, 0), P(1, 0), P(2, 0), P(0, 1), P(0, 2), P(0, 3)]),
        (3, NodeType.Area3, [P(0, 0), P(1, 0), P(2, 0), P(3, 0), P(1, 1), P(1, 2)]),
        (3, NodeType.Area3, [P(0, 2), P(1, 2), P(2, 2), P(3, 2), P(2, 1), P(2, 0)]),
        (3, NodeType.Area3, [P(0, 0), P(1, 0), P(2, 0), P(1, 1), P(1, 2), P(1, 3)]),
        (3, NodeType.Area3, [P(0, 0), P(1, 0), P(2, 0), P(3, 0), P(0, 1), P(0, 2), P(0, 3)]),
        (3, NodeType.Area3, [P(1, 0), P(0, 1), P(1, 1), P(2, 1), P(3, 1), P(1, 2)]),

        // Rockets: runs of four.
        (0, NodeType.H1, [P(0, 0), P(1, 0), P(2, 0), P(3, 0)]),
        (0, NodeType.V1, [P(0, 0), P(0, 1), P(0, 2), P(0, 3)]),

        // Plane: the square and the square with a tail.
        (3, NodeType.Cross, [P(0, 0), P(1, 0), P(0, 1), P(1, 1), P(2, 0)]),
        (3, NodeType.Cross, [P(0, 0), P(1, 0), P(0, 1), P(1, 1), P(0, 2)]),
        (0, NodeType.Cross, [P(0, 0), P(1, 0), P(0, 1), P(1, 1)]),

        // A plain run of three.
        (1, NodeType.None, [P(0, 0), P(1, 0), P(2, 0)]),
    ];
}
