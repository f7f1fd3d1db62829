using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.App.Assets;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Presentation;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Plays one-shot particle bursts at screen points, made fresh from a built-in template each time and destroyed
/// when their emitter's duration is over. A template path that would leave the content is refused with an error line.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's scene data.")]
public sealed class KX_VFXPlayer : Component
{
    public const string ObjectName = "VFXPlayer";

    /// <summary>Where the bursts are parented; this object unless set.</summary>
    public Transform? VFXCamera;

    /// <summary>The player of the current world: the first one made, else the one on the object named
    /// "VFXPlayer".</summary>
    public static KX_VFXPlayer? Instance
    {
        get
        {
            if (!World.HasCurrent) return null;
            var world = World.Current;
            return world.FindComponent<KX_VFXPlayer>() ?? world.Find(ObjectName)?.GetComponent<KX_VFXPlayer>();
        }
    }

    /// <summary>The burst at <paramref name="path"/> played at a screen point (virtual units, y down); nothing when it
    /// cannot be had.</summary>
    public void Play(string path, Vector2 screenPos)
    {
        var refusal = AssetPathCheck.Refusal(path);
        if (refusal != null)
        {
            Log.Error("[KX_VFXPlayer] refused effect path '" + AssetPathCheck.Printable(path) + "': " + refusal);
            return;
        }
        var template = ResourcesAsset.Load<Template>(path);
        if (template == null) return;
        var holder = VFXCamera ?? Transform;
        var burst = World.Templates.Instantiate(template, holder);
        if (burst == null) return;
        burst.Transform.LocalRotation = Quaternion.Identity;
        burst.Transform.LocalScale = Vector3.One;
        var point = World.Camera.ScreenToWorld(screenPos);
        burst.Transform.Position = new Vector3(point, 0f);
        var emitter = burst.GetComponentInChildren<ParticleEmitter>();
        emitter?.Play();
        StartRoutine(DestroyLater(burst, emitter?.Duration ?? 0f));
    }

    private static IEnumerator DestroyLater(SceneObject burst, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!burst.IsDestroyed) burst.Destroy();
    }
}
