using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.UI;

/// <summary>
/// Shrinks the particle emitters below it on screens narrower than 16:9, in proportion to the aspect. No screen of the
/// game uses it; the widget check scene shows it.
/// </summary>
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
