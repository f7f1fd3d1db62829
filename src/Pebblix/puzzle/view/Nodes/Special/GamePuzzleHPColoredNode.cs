using Pebblix.Engine.Drawing;

namespace Pebblix.Puzzle.View;

/// <summary>A hit-point view with six pictures per hit-point count, one per colour, in colour order.</summary>
public sealed class GamePuzzleHPColoredNode : GamePuzzleHPNode
{
    /// <summary>The first part of the chip effect's name; the colour and the count follow.</summary>
    public string EffectPrefix = "";

    private int Colour => Math.Clamp((int)(NodeInstance?.Value ?? NodeValue.Cyan), 0, (int)NodeValue.Count - 1);

    public override Sprite? GetCurrentHPTexture()
    {
        if (HPTextures.Count == 0) return null;
        var hp = HP;
        var index = hp <= 0 ? Colour : (hp - 1) * (int)NodeValue.Count + Colour;
        if (hp <= 0 && TargetSprite != null) return TargetSprite;
        return HPTextures[ClampIndex(index, HPTextures.Count, nameof(HPTextures))];
    }

    public override string? GetPoppingEffName()
    {
        if (string.IsNullOrEmpty(EffectPrefix)) return null;
        var colour = BoardArt.ColourName((NodeValue)Colour).ToLowerInvariant();
        return EffectPrefix + "_" + colour + "_" + (HP + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
