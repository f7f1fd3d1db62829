using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>One queued super-gun shot: the cell the gun stands on, the partner type (HV1 for a plain gun), super or not.</summary>
public sealed record GunPos(PuzzleBlockInstance center, NodeType type = NodeType.HV1, bool isSuper = false);
