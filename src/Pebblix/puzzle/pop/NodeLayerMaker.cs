using System.Numerics;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Makes a node layer of one kind with the start life the factory worked out.</summary>
public delegate NodePuzzleState? NodeLayerMaker(int life, PuzzleNodeInstance owner);
