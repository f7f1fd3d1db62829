using System.Collections;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A board-group move started (views that follow the board listen).</summary>
public sealed class BoardMovingEvent : VantorGameEvent
{
}
