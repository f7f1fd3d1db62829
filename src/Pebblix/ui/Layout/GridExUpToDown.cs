using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>The same resizing as <see cref="GridEx"/>, never moving a child.</summary>
public sealed class GridExUpToDown : GridEx
{
    protected override bool MovesChildren => false;
}
