using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;

namespace Pebblix.UI;

/// <summary>Mask pictures for <see cref="AlphaMask"/>, painted on first use: white where things show, clear where they do not.</summary>
public static class UiMasks
{
    /// <summary>A capsule (a rect with fully rounded ends) with a soft rim: a bar's fill gets the bar's round ends.</summary>
    public const string Capsule = "ui/mask/capsule";

    public static Texture Get(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Textures.Has(Capsule))
        {
            world.Textures.Register(Capsule, 512, 64, static c =>
            {
                c.Clear(Color.Clear);
                c.Fill(Shape.RoundedRect(new Rect(2f, 2f, 508f, 60f), 30f), Color.White);
            });
        }
        return world.Textures.GetTexture(name);
    }
}
