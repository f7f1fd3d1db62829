using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A weighted choice: drop-collect children first, then counted cycles (each child a set number of times in turn,
/// until the first spent count), then a weighted draw from the shared seeded generator; a child that gives no key
/// is left out of that pick and the draw repeated over the rest.
/// </summary>
public sealed class ProbalityGenerator : CompositeGenerator
{
    private readonly List<bool> _excluded = [];

    protected override NodeKey? Pick()
    {
        var list = Picked;
        _excluded.Clear();
        for (var i = 0; i < list.Count; i++) _excluded.Add(false);
        var remaining = Probability;
        for (var attempt = 0; attempt <= list.Count; attempt++)
        {
            var r = TesselRandom.Range(0f, remaining);
            var chosen = -1;
            for (var i = 0; i < list.Count; i++)
            {
                if (_excluded[i]) continue;
                r -= list[i].Probability;
                if (r < 0.00001f)
                {
                    chosen = i;
                    break;
                }
            }
            if (chosen < 0) return null;
            var key = list[chosen].GenerateNodeKey();
            if (key != null) return key;
            _excluded[chosen] = true;
            remaining -= list[chosen].Probability;
        }
        return null;
    }
}
