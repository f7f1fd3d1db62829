using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// The popup loader. Every request makes a new instance of the named template, inactive, as the last child of the
/// popup layer "HiLightLayer" (so it draws above every earlier popup); the caller or <see cref="ShowPanel"/> opens it.
/// A name that cannot be loaded gives null and an error line. The manager sits in the first scene on a screen canvas
/// drawn above the scenes' own canvases, with the popup layer and the top-tip layer "TopTipLayer" above it, and lives
/// for the whole run.
/// </summary>
public sealed class KX_UIManager : RuntimeSingleton<KX_UIManager>
{
    public const string RESOURCE_UIPATH = "UI/Menu/";
    public const string TUTORIAL_UIPATH = "UI/Tutorial/";
    public const string HiLightLayerName = "HiLightLayer";
    public const string TopTipLayerName = "TopTipLayer";

    /// <summary>Sorting order of the manager's canvas: above the scenes' canvases (order 0).</summary>
    public const int CanvasOrder = 100;

    private const string Tag = "[KX_UIManager] ";
    private Transform? _hiLight;
    private Transform? _topTip;
    private Transform? _staging;

    /// <summary>Popups kept for reuse by <see cref="LoadPoolPanel"/>, by name.</summary>
    public readonly Dictionary<string, SceneObject> m_PoolObjectDic = new(StringComparer.Ordinal);

    /// <summary>The popup layer, looked up by name on first use.</summary>
    public Transform? HiLightLayer => Layer(ref _hiLight, HiLightLayerName);

    /// <summary>The top-tip layer, looked up by name on first use.</summary>
    public Transform? TopTipLayer => Layer(ref _topTip, TopTipLayerName);

    public Transform? GetHightLightLayer() => HiLightLayer;

    public Transform? GetTopLayer() => TopTipLayer;

    /// <summary>
    /// Makes the manager's object: a screen canvas (order <see cref="CanvasOrder"/>) holding the popup layer and the
    /// top-tip layer, both filling the screen. It is kept across scene loads.
    /// </summary>
    public static KX_UIManager Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject(world, "KX_UIManager", ui: true);
        root.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        foreach (var name in new[] { HiLightLayerName, TopTipLayerName })
        {
            var layer = new SceneObject(world, name, root.Transform, ui: true);
            layer.Rect!.Stretch();
        }
        root.AddComponent<ConfirmationRequests>();
        root.AddComponent<RewardViewRequests>();
        return root.AddComponent<KX_UIManager>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneObject.KeepAcrossScenes();
        SceneUiBridge.Install();
    }

    /// <summary>
    /// A new, inactive instance of the template <paramref name="pathPre"/> + <paramref name="panelName"/>, placed last
    /// in the popup layer with its local placement kept and scale one; not opened. Null for an empty name or when the
    /// template cannot be had (logged).
    /// </summary>
    public SceneObject? LoadPanel(string? panelName, string pathPre)
    {
        if (string.IsNullOrEmpty(panelName)) return null;
        var layer = HiLightLayer;
        if (layer == null)
        {
            Log.Error(Tag + "no \"" + HiLightLayerName + "\" under '" + SceneObject.Name + "'; '" + panelName + "' not loaded");
            return null;
        }
        var path = (pathPre ?? "") + panelName;
        var template = UiServices.Host.LoadTemplate(path);
        if (template == null)
        {
            Log.Error(Tag + "cannot load panel '" + path + "': no such template");
            return null;
        }
        // Built under an inactive holder, so nothing of the popup wakes up before it is placed and opened.
        var obj = World.Templates.Instantiate(template, Staging());
        if (obj == null)
        {
            Log.Error(Tag + "cannot load panel '" + path + "': the template failed to build");
            return null;
        }
        obj.SetActive(false);
        KX_TransformUtility.SetParent(obj.Transform, layer, worldPositionStays: false);
        obj.Transform.SetAsLastSibling();
        return obj;
    }

    /// <summary>Loads from "UI/Menu/" and calls the popup's <see cref="KX_UIMoveAnimationView.Show"/>.</summary>
    public SceneObject? ShowPanel(string? panelName)
    {
        var obj = LoadPanel(panelName, RESOURCE_UIPATH);
        if (obj == null) return null;
        View(obj, panelName)?.Show();
        return obj;
    }

    /// <summary>Loads from "UI/Menu/" and calls the popup's <see cref="KX_UIMoveAnimationView.CommonPopupShow"/>.</summary>
    public SceneObject? PopPanel(string? panelName)
    {
        var obj = LoadPanel(panelName, RESOURCE_UIPATH);
        if (obj == null) return null;
        View(obj, panelName)?.CommonPopupShow(bNoFade: false, onClosed: null);
        return obj;
    }

    /// <summary>Loads from "UI/Tutorial/"; not opened.</summary>
    public SceneObject? LoadTutorialPanel(string? panelName) => LoadPanel(panelName, TUTORIAL_UIPATH);

    public T? LoadPanel<T>(string? panelName, string pathPre) where T : class => LoadPanel(panelName, pathPre)?.GetComponent<T>();

    public T? ShowPanel<T>(string? panelName) where T : class => ShowPanel(panelName)?.GetComponent<T>();

    public T? PopPanel<T>(string? panelName) where T : class => PopPanel(panelName)?.GetComponent<T>();

    public T? LoadTutorialPanel<T>(string? panelName) where T : class => LoadTutorialPanel(panelName)?.GetComponent<T>();

    /// <summary>
    /// The kept popup of that name (reset, inactive, last in the layer), or a newly loaded one marked for reuse and
    /// kept. A kept popup that was destroyed meanwhile is loaded afresh.
    /// </summary>
    public SceneObject? LoadPoolPanel(string? panelName)
    {
        if (string.IsNullOrEmpty(panelName)) return null;
        if (m_PoolObjectDic.TryGetValue(panelName, out var kept) && !kept.IsDestroyed)
        {
            kept.GetComponent<KX_UIMoveAnimationView>()?.Reset();
            kept.SetActive(false);
            kept.Transform.SetAsLastSibling();
            return kept;
        }
        var obj = LoadPanel(panelName, RESOURCE_UIPATH);
        if (obj == null)
        {
            m_PoolObjectDic.Remove(panelName);
            return null;
        }
        obj.GetComponent<KX_UIMoveAnimationView>()?.SetUnDestory();
        m_PoolObjectDic[panelName] = obj;
        return obj;
    }

    /// <summary>True when a direct child of the popup layer, or else of the top-tip layer, is active by its own flag.</summary>
    public bool HasVisiblePanels() => AnyActiveChild(HiLightLayer) || AnyActiveChild(TopTipLayer);

    /// <summary>Destroys every popup under the popup layer (before the home scene is reloaded on a language switch).</summary>
    public void ClearPanel()
    {
        var layer = HiLightLayer;
        if (layer == null) return;
        for (var i = layer.ChildCount - 1; i >= 0; i--) layer.GetChild(i).SceneObject.Destroy();
        m_PoolObjectDic.Clear();
    }

    private static bool AnyActiveChild(Transform? layer)
    {
        if (layer == null) return false;
        var children = layer.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (o.ActiveSelf && !o.IsDestroyed) return true;
        }
        return false;
    }

    private Transform? Layer(ref Transform? cache, string name)
    {
        if (cache != null && !cache.SceneObject.IsDestroyed) return cache;
        cache = Transform.Find(name);
        return cache;
    }

    private Transform Staging()
    {
        if (_staging != null && !_staging.SceneObject.IsDestroyed) return _staging;
        var holder = new SceneObject(World, "[loading]", Transform, ui: true);
        holder.SetActive(false);
        holder.Transform.SetAsFirstSibling();
        _staging = holder.Transform;
        return _staging;
    }

    private static KX_UIMoveAnimationView? View(SceneObject obj, string? name)
    {
        var view = obj.GetComponent<KX_UIMoveAnimationView>();
        if (view == null) Log.Error(Tag + "panel '" + name + "' has no popup component; not opened");
        return view;
    }

}
