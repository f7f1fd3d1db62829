using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>
/// Base of every working scene's controller. A controller makes itself <see cref="CurrentScene"/> when it is
/// created, so the rest of the game asks it which scene the player is in. Derived controllers that override the
/// creation hook call the base first. It also lifts objects above the popups (the tutorial's highlight) and puts
/// them back.
/// </summary>
public abstract class KX_StageScene : KX_StageBehaviourEx
{
    /// <summary>Which scene a controller runs.</summary>
    public enum ESceneType
    {
        None = 0,
        GameMainMenu = 1,
        GameLoading = 2,
        GameVelmoraMain = 3,
        Count = 4,
    }

    /// <summary>Where a highlighted object came from, so it can go back.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public readonly record struct HighlightObjectCache(Transform? transform, int index, float zOrder, bool sortingOverride, bool includingParticle);

    /// <summary>Base sorting order of highlight overrides.</summary>
    public const int DefaultSortingOrder = 1100;

    /// <summary>The sorting layer of lifted objects.</summary>
    public const string PopUpMenuLayer = "PopUpMenu";

    /// <summary>The sorting layer lifted particles return to.</summary>
    public const string TopSortingLayer = "Top";

    private readonly List<Canvas> _overrideCanvasPool = [];
    private readonly Dictionary<SceneObject, HighlightObjectCache> _highlightObjectDict = [];
    private readonly List<ParticleEmitter> _particles = [];

    /// <summary>The controller created last in this world (never cleared; a destroyed one stays until replaced).</summary>
    public static KX_StageScene? CurrentScene => World.HasCurrent ? PerWorld<Recorded<KX_StageScene>>.Current.Value : null;

    public static KX_StageScene? GetCurrentScene() => CurrentScene;

    /// <summary>The scene this controller runs, set by the scene builder before the controller comes to life.</summary>
    public ESceneType SceneType { get; set; }

    /// <summary>Pool templates the controller registers with the template pool, in order.</summary>
    public List<Template> Pools { get; } = [];

    /// <summary>The scene's fade layer, set by the scene builder; may be null.</summary>
    public Transform? FadeLayer { get; set; }

    /// <summary>The layer above the popups that highlighted objects are moved into; set by the scene builder.</summary>
    public Transform? HighlightLayer { get; set; }

    /// <summary>Canvases given an override by highlighting.</summary>
    public IReadOnlyList<Canvas> OverrideCanvasPool => _overrideCanvasPool;

    /// <summary><see cref="CurrentScene"/> when it is a controller with the common popups, else null.</summary>
    public static KX_StageSceneWithCommonPopups? CurrentSceneWithCommonPopups => CurrentScene as KX_StageSceneWithCommonPopups;

    public static KX_StageSceneWithCommonPopups? GetCurrentSceneWithCommonPopups() => CurrentSceneWithCommonPopups;

    public Transform? GetHighlightLayer() => HighlightLayer;

    /// <summary>True when the object was lifted into the highlight layer and not put back yet.</summary>
    public bool IsHighlight(SceneObject? obj) => obj != null && _highlightObjectDict.ContainsKey(obj);

    protected override void OnCreate()
    {
        PerWorld<Recorded<KX_StageScene>>.For(World).Value = this;
    }

    /// <summary>
    /// With <paramref name="useCanvasOverride"/> the object gets its own canvas sorting on "PopUpMenu" at order
    /// 1100 + <paramref name="priorityBias"/>. Otherwise it moves into the highlight layer keeping its world
    /// position (local z 0), remembering where it came from; with <paramref name="applyToParticles"/> its particles
    /// sort on "PopUpMenu" at 2000. An object already in the layer is left alone.
    /// </summary>
    public void HighlightObject(SceneObject? obj, bool useCanvasOverride, int priorityBias = 0, bool applyToParticles = false)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (useCanvasOverride)
        {
            var canvas = obj.GetComponent<Canvas>() ?? obj.AddComponent<Canvas>();
            if (!_overrideCanvasPool.Contains(canvas)) _overrideCanvasPool.Add(canvas);
            canvas.OverrideSorting = true;
            canvas.SortingLayerName = PopUpMenuLayer;
            canvas.SortingOrder = DefaultSortingOrder + priorityBias;
            // Pointer routing walks canvases, so the canvas alone makes it catch taps above the popups.
            obj.SetActive(false);
            obj.SetActive(true);
            return;
        }
        var layer = HighlightLayer;
        if (layer == null || obj.Transform.Parent == layer) return;
        var own = obj.GetComponent<Canvas>();
        var t = obj.Transform;
        _highlightObjectDict[obj] = new HighlightObjectCache(t.Parent, t.SiblingIndex, t.LocalPosition.Z, own?.OverrideSorting ?? false, applyToParticles);
        if (own != null) own.OverrideSorting = false;
        t.SetParent(layer, keepWorld: true);
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, 0f);
        if (applyToParticles) SortParticles(obj, PopUpMenuLayer, 2000);
    }

    /// <summary>Does nothing: the resource bar asks for it and no scene answers.</summary>
    public void HiliteObject(SceneObject? obj, bool useCanvasOverride, int priorityBias = 0, bool applyToParticles = false)
    {
    }

    /// <summary>
    /// Ends every canvas override, and puts every lifted object that is still in the highlight layer back where it
    /// came from (parent, sibling index, local z, canvas override, particle sorting "Top" 0). Objects moved out of
    /// the layer meanwhile are forgotten where they are.
    /// </summary>
    public void RemoveAllHighlight()
    {
        foreach (var canvas in _overrideCanvasPool)
        {
            if (!canvas.IsDestroyed) canvas.OverrideSorting = false;
        }
        _overrideCanvasPool.Clear();
        var layer = HighlightLayer;
        foreach (var (obj, cache) in _highlightObjectDict)
        {
            if (obj.IsDestroyed || layer == null || obj.Transform.Parent != layer) continue;
            var t = obj.Transform;
            t.SetParent(cache.transform is { SceneObject.IsDestroyed: false } ? cache.transform : null, keepWorld: true);
            t.SiblingIndex = cache.index;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, p.Y, cache.zOrder);
            var own = obj.GetComponent<Canvas>();
            if (own != null) own.OverrideSorting = cache.sortingOverride;
            if (cache.includingParticle) SortParticles(obj, TopSortingLayer, 0);
        }
        _highlightObjectDict.Clear();
    }

    private void SortParticles(SceneObject obj, string layer, int order)
    {
        _particles.Clear();
        obj.GetComponentsInChildren(_particles, includeInactive: true);
        foreach (var p in _particles)
        {
            p.SortingLayerName = layer;
            p.SortingOrder = order;
        }
        _particles.Clear();
    }
}
