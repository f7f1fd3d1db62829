using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A material whose size value the scene view corrects once per template on long levels.</summary>
public sealed class ViewMaterial
{
    public float Size = 1f;
}
