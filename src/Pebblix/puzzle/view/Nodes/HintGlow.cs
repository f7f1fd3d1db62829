using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Turns the move hint into a friendly highlight. The hint blinks the picture towards grey; this reads how far the
/// blink has gone each frame and, instead of showing the grey picture, shows a lit copy of it at full colour, swelled
/// a little, over a soft glow, so the hinted group brightens rather than darkens. The picture keeps the colour the
/// hint gave it (only hidden under its copy), and when the hint puts it back to white the copy and the glow are gone.
/// </summary>
[DrawOnly]
public sealed class HintGlow : Component
{
    /// <summary>The grey the hint blinks towards: full strength at this channel value.</summary>
    public const float FullStrengthGrey = 0.5f;

    /// <summary>How much the lit copy swells at full strength.</summary>
    public const float Swell = 0.08f;

    private static readonly Color GlowColour = new(1f, 0.96f, 0.75f, 0.95f);

    /// <summary>The picture the hint tints.</summary>
    public Image? Picture;

    /// <summary>The lit copy over the picture (a child of it, hidden at rest).</summary>
    public Image? Lit;

    /// <summary>The glow behind the picture (hidden at rest).</summary>
    public Image? Glow;

    private bool _hidden;
    private float _alpha = 1f;

    /// <summary>How strongly the hint shows now, 0 to 1.</summary>
    public float Strength { get; private set; }

    /// <summary>The hint's strength read from a picture colour: only an even grey below white counts as the blink.</summary>
    public static float StrengthOf(Color c)
    {
        if (c.R >= 1f || MathF.Abs(c.R - c.G) > 0.001f || MathF.Abs(c.R - c.B) > 0.001f) return 0f;
        return Math.Clamp((1f - c.R) / (1f - FullStrengthGrey), 0f, 1f);
    }

    protected override void OnLateUpdate()
    {
        if (Picture == null) return;
        var colour = Picture.Color;
        var k = StrengthOf(colour);
        Strength = k;
        if (k > 0f)
        {
            // The blink writes the picture's alpha each frame; when it stopped writing, the last one seen holds.
            if (!_hidden || colour.A > 0f) _alpha = colour.A;
            Picture.Color = colour.WithAlpha(0f);
            _hidden = true;
        }
        else
        {
            _hidden = false;
        }
        if (Lit != null)
        {
            Lit.Enabled = k > 0f;
            if (k > 0f)
            {
                Lit.Sprite = Picture.Sprite;
                Lit.Color = Color.White.WithAlpha(_alpha);
                Lit.Transform.LocalScale = Vector3.One * (1f + Swell * k);
            }
        }
        if (Glow != null)
        {
            Glow.Enabled = k > 0f;
            Glow.Color = GlowColour.WithAlpha(GlowColour.A * k * _alpha);
        }
    }

    /// <summary>A pooled view comes back unlit.</summary>
    public void ResetGlow()
    {
        Strength = 0f;
        _hidden = false;
        _alpha = 1f;
        if (Lit != null) Lit.Enabled = false;
        if (Glow != null) Glow.Enabled = false;
    }
}
