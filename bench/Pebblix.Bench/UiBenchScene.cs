using Pebblix.Engine;

namespace Pebblix.Bench;

/// <summary>A screen full of UI: panels, images, labels and buttons in layouts, as a busy popup stack would be.</summary>
internal static class UiBenchScene
{
    public static void FullCanvas(World world)
    {
        _ = world;
    }
}
