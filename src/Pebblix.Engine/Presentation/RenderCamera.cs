using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Presentation;

/// <summary>
/// A camera that draws one part of the scene into its own image instead of the picture: every renderer at or below
/// <see cref="Subject"/> (a canvas there draws its graphics) is drawn, seen as the picture sees it, into
/// <see cref="Target"/> each drawn frame, through <see cref="ReplacementShader"/> when one is set; while the camera
/// is enabled the picture leaves that part out. After each image the components of its object that take
/// <see cref="IRenderedImageReceiver"/> are told, in order (to copy it on, say). Headless runs build the commands
/// and never the pixels.
/// </summary>
public sealed class RenderCamera : Component
{
    private Transform? _subject;
    private RenderTexture? _target;

    /// <summary>The commands of the last image; reused every frame.</summary>
    public DrawList Commands { get; } = new();

    /// <summary>The part of the scene drawn into the image; null draws nothing.</summary>
    public Transform? Subject
    {
        get => _subject;
        set
        {
            if (_subject == value) return;
            if (_subject != null && _subject.SceneObject.OffscreenCamera == this) _subject.SceneObject.OffscreenCamera = null;
            _subject = value;
            if (value != null) value.SceneObject.OffscreenCamera = this;
        }
    }

    /// <summary>The image drawn into; a render texture of the virtual screen's size is made when none was given.</summary>
    public RenderTexture Target
    {
        get => _target ??= new RenderTexture(SceneObject.Name, (int)Camera2D.ScreenWidth, (int)Camera2D.ScreenHeight);
        set => _target = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The shader every command of the image is drawn with instead of its own; null draws them as they are.</summary>
    public Shader? ReplacementShader { get; set; }

    /// <summary>Draws with <paramref name="shader"/> from now on (the same as setting <see cref="ReplacementShader"/>).</summary>
    public void SetReplacementShader(Shader? shader) => ReplacementShader = shader;

    protected internal override void OnEnable() => World.AddRenderCamera(this);

    protected internal override void OnDisable() => World.RemoveRenderCamera(this);

    protected internal override void OnDestroy() => Subject = null;

    /// <summary>The commands are drawn: the replacement applied, the image handed on, the receivers told.</summary>
    internal void Finish(World world)
    {
        if (ReplacementShader?.Name == Shader.ShadowOffset) ShadowShading.Apply(Commands, world);
        Commands.Sort();
        world.Graphics.QueueCommands(Target, Commands);
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IRenderedImageReceiver receiver || components[i].IsDestroyed) continue;
            try
            {
                receiver.OnImageRendered(Target);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[Engine] {components[i].GetType().Name}.OnImageRendered on '{SceneObject.Name}' failed;");
            }
        }
    }
}
