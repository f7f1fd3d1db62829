using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.UI;

/// <summary>On a screen taller than 9:16, keeps the canvas 1080 units wide and lets it grow in height (when it fits the height).</summary>
public sealed class KX_IphoneXFix : Component
{
    public CanvasScaler? scaler;

    protected override void OnCreate()
    {
        scaler = SceneObject.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var px = UiServices.ScreenPixels;
        var width = (long)px.X;
        var height = (long)px.Y;
        if (width * 1920 >= height * 1080) return;
        if (scaler.matchWidthOrHeight <= 0.9f) return;
        scaler.referenceResolution = new Vector2(1080f, height * 1080 / width);
    }
}

/// <summary>On a screen wider than 2:1, sizes its rect to the screen's pixels.</summary>
public sealed class CanvasSizeAdaptor : Component
{
    public const float ASPECT_RATIO_THRESHOLD = 2f;

    protected override void OnCreate()
    {
        var px = UiServices.ScreenPixels;
        if (px.X / px.Y <= ASPECT_RATIO_THRESHOLD || SceneObject.Rect == null) return;
        SceneObject.Rect.SizeDelta = px;
    }
}

/// <summary>Fits the width of a canvas on a screen narrower than its reference, the height otherwise.</summary>
public sealed class SingleUICanvas : Component
{
    protected override void OnCreate()
    {
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var px = UiServices.ScreenPixels;
        var reference = scaler.referenceResolution;
        scaler.matchWidthOrHeight = reference.Y * px.X < reference.X * px.Y ? 0f : 1f;
    }
}

/// <summary>Shrinks the particle emitters below it on screens narrower than 16:9, in proportion to the aspect.</summary>
public sealed class UIParticleScale : Component
{
    public const float DESIGN_WIDTH = 1920f;
    public const float DESIGN_HEIGHT = 1080f;
    public const float DESIGN_SCALE = 16f / 9f;

    /// <summary>One recorded emitter: its node and its scale when recorded.</summary>
    public sealed class ScaleData
    {
        public Transform? Transform;
        public Vector3 BeginScale = Vector3.One;
    }

    public readonly List<ScaleData> _scaleDatas = new();

    private void Record(Transform t)
    {
        foreach (var d in _scaleDatas)
        {
            if (d.Transform == t) return;
        }
        _scaleDatas.Add(new ScaleData { Transform = t, BeginScale = t.LocalScale });
    }

    protected override void OnStart()
    {
        var px = UiServices.ScreenPixels;
        var aspect = px.X / px.Y;
        if (aspect == DESIGN_SCALE) return;
        _scaleDatas.Clear();
        var emitters = new List<ParticleEmitter>();
        SceneObject.GetComponentsInChildren(emitters, includeInactive: true);
        foreach (var e in emitters) Record(e.Transform);
        var marked = new List<IUiParticleEmitter>();
        SceneObject.GetComponentsInChildren(marked, includeInactive: true);
        foreach (var e in marked)
        {
            if (e is Component c) Record(c.Transform);
        }
        foreach (var d in _scaleDatas)
        {
            if (d.Transform == null || d.Transform.SceneObject.IsDestroyed) continue;
            d.Transform.LocalScale = aspect < DESIGN_SCALE ? d.BeginScale * (aspect / DESIGN_SCALE) : d.BeginScale;
        }
    }
}
