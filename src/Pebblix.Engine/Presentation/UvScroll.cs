using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.Presentation;

/// <summary>
/// Scrolls the picture of a sprite renderer (its object's unless <see cref="Renderer"/> is set) through its quad:
/// every frame while enabled the offsets grow by the speeds (texture widths and heights per second, scaled time)
/// and become the renderer's texture offset, on a material of its own (see <see cref="Material.PlaceMainTexture"/>).
/// The offsets are kept between -1 and 1, which shows the same as any whole number more; the picture should repeat
/// (<see cref="TextureWrap.Repeat"/>). Enabling it applies its offsets at once.
/// </summary>
[DrawOnly]
public sealed class UvScroll : Component
{
    private Material? _material;

    public SpriteRenderer? Renderer { get; set; }

    public float SpeedX { get; set; }
    public float SpeedY { get; set; }

    public float OffsetX { get; set; }
    public float OffsetY { get; set; }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        OffsetX = Wrapped(OffsetX + SpeedX * dt);
        OffsetY = Wrapped(OffsetY + SpeedY * dt);
        Apply();
    }

    private static float Wrapped(float v) => v is >= 1f or < -1f ? v - MathF.Floor(v) : v;

    private void Apply()
    {
        var renderer = Renderer ?? SceneObject.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        if (_material == null || renderer.Material != _material)
        {
            _material = new Material(renderer.Material ?? new Material(Shader.Find(Shader.SpritesDefault)!));
            renderer.Material = _material;
        }
        _material.MainTextureOffset = new Vector2(OffsetX, OffsetY);
    }
}
