using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The shadow camera: on its start it sets the shadow's global shader values from the switch configuration and has
/// its camera draw what it sees as shadows ("Custom/ShadowOffset"); after each image the camera drew it copies that
/// image into <see cref="myTex"/>, which a surface image shows. The level sets up no shadow camera, so the views it
/// moves onto the shadow layer draw as they are; the "BehaviourCheck" tool scene has one.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's scene data.")]
public sealed class BlitToRenderTexture : Component, IRenderedImageReceiver
{
    public const string ReplacementShaderName = Shader.ShadowOffset;

    public RenderTexture? myTex;

    protected override void OnStart()
    {
        var config = SwitchConfiguration.Instance;
        var graphics = World.Graphics;
        graphics.SetGlobalFloat("_ShadowBaseZ", config?.ShadowBaseZ ?? 3500f);
        graphics.SetGlobalFloat("_ShadowOffsetXRate", config?.ShadowOffsetXRate ?? 0.01f);
        graphics.SetGlobalFloat("_ShadowOffsetYRate", config?.ShadowOffsetYRate ?? -0.02f);
        SceneObject.GetComponent<RenderCamera>()?.SetReplacementShader(Shader.Find(ReplacementShaderName));
    }

    public void OnImageRendered(RenderTexture image)
    {
        if (myTex != null) World.Graphics.Blit(image, myTex);
    }
}
