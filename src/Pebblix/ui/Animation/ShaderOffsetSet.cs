using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;

namespace TamberFramework;

/// <summary>
/// Steps a sprite sheet: at every physics step, while <see cref="offset_X"/> and <see cref="offset_Y"/> (driven by an
/// animation) are both whole numbers and differ from the pair last applied, the texture offset of its sprite
/// renderer's own material becomes (offset_X / <see cref="Width"/>, offset_Y / <see cref="Height"/>); a pair between
/// whole numbers is skipped. No screen of the game uses one; the "BehaviourCheck" tool scene shows one.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class ShaderOffsetSet : Component
{
    public float offset_X;
    public float offset_Y;

    /// <summary>Frames per row.</summary>
    public int Width = 1;

    /// <summary>Frames per column.</summary>
    public int Height = 1;

    public Material? m_Mat;
    public float m_LastoffsetX;
    public float m_LastoffsetY;

    protected override void OnStart()
    {
        var renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        // Its own copy, so the sheets that share a material step apart.
        m_Mat = new Material(renderer.Material ?? new Material(Shader.Find(Shader.SpritesDefault)!));
        renderer.Material = m_Mat;
    }

    protected override void OnPhysicsStep()
    {
        if (offset_X != MathF.Floor(offset_X) || offset_Y != MathF.Floor(offset_Y)) return;
        if ((offset_X != m_LastoffsetX || offset_Y != m_LastoffsetY) && m_Mat != null && Width != 0 && Height != 0)
        {
            m_Mat.MainTextureOffset = new Vector2(offset_X / Width, offset_Y / Height);
        }
        m_LastoffsetX = offset_X;
        m_LastoffsetY = offset_Y;
    }
}
