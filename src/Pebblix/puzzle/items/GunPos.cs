using System.Diagnostics.CodeAnalysis;

namespace Pebblix.Puzzle;

/// <summary>One queued super-gun shot: the cell the gun stands on, the partner type (HV1 for a plain gun), super or not.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
public sealed record GunPos(PuzzleBlockInstance center, NodeType type = NodeType.HV1, bool isSuper = false);
