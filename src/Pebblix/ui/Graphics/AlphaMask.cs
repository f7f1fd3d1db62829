using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A soft, texture-shaped transparency over everything drawn under the mask's parent. The mask sits on its own
/// child object; at start (and on <see cref="Reset"/>) it swaps the material of every sprite renderer and UI graphic
/// under the parent for an alpha-masked copy, and whenever the mask object moves, turns, scales or resizes it writes
/// its placement into those materials, so the mask follows its object. Its own quad is never drawn in play.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and property names of the game's template data.")]
public sealed class AlphaMask : Component
{
    public enum MappingAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    private const float Deg2Rad = 0.017453292f;
    private const float AngleTolerance = 0.01f;

    // Unmasked graphics and renderers draw as if they had these; copies of them are what the mask puts in.
    private static readonly Material DefaultUi = new(Shader.Find(Shader.UiDefault)!, "Default UI Material");
    private static readonly Material DefaultFont = new(Shader.Find(Shader.UiDefaultFont)!, "Default Font Material");
    private static readonly Material DefaultSprite = new(Shader.Find(Shader.SpritesDefault)!, "Sprites-Default");

    private readonly List<Component> _components = [];
    private readonly List<Material> _materials = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<SpriteRenderer> _renderers = [];
    private Matrix4x4 _lastPlacement;
    private Vector2 _lastRectSize;
    private Vector2 _lastPivot;
    private bool _placed;

    private MappingAxis _maskMappingWorldAxis = MappingAxis.Z;
    private bool _invertAxis;
    private bool _clampAlphaHorizontally;
    private bool _clampAlphaVertically;
    private float _clampingBorder = 0.01f;
    private bool _useMaskAlphaChannel;

    public Texture? MaskTexture;
    private Shader? _maskedSpriteWorldCoordsShader;
    private Shader? _maskedFacilitySpriteWorldCoordsShader;
    private Shader? _maskedUnlitWorldCoordsShader;
    public SpriteRenderer? _MeshRenderer;
    public bool IsReset;

    public MappingAxis maskMappingWorldAxis
    {
        get => _maskMappingWorldAxis;
        set
        {
            ChangeMappingAxis(value, _maskMappingWorldAxis, _invertAxis);
            _maskMappingWorldAxis = value;
        }
    }

    public bool invertAxis
    {
        get => _invertAxis;
        set
        {
            ChangeMappingAxis(_maskMappingWorldAxis, _maskMappingWorldAxis, value);
            _invertAxis = value;
        }
    }

    public bool clampAlphaHorizontally
    {
        get => _clampAlphaHorizontally;
        set
        {
            SetMaskBoolValueInMaterials("_ClampHoriz", value);
            _clampAlphaHorizontally = value;
        }
    }

    public bool clampAlphaVertically
    {
        get => _clampAlphaVertically;
        set
        {
            SetMaskBoolValueInMaterials("_ClampVert", value);
            _clampAlphaVertically = value;
        }
    }

    public float clampingBorder
    {
        get => _clampingBorder;
        set
        {
            SetMaskFloatValueInMaterials("_ClampBorder", value);
            _clampingBorder = value;
        }
    }

    public bool useMaskAlphaChannel
    {
        get => _useMaskAlphaChannel;
        set
        {
            SetMaskBoolValueInMaterials("_UseAlphaChannel", value);
            _useMaskAlphaChannel = value;
        }
    }

    protected override void OnStart()
    {
        LookUpShaders();
        ChangeMappingAxis(_maskMappingWorldAxis, _maskMappingWorldAxis, _invertAxis);
        ChangeMappingAxis(_maskMappingWorldAxis, _maskMappingWorldAxis, _invertAxis);
        SetupMask();
        ApplyMaskToChildren();
        // The quad only shows where the mask lies while a template is edited.
        if (_MeshRenderer != null) _MeshRenderer.Enabled = false;
    }

    /// <summary>Forces one placement on the next frame and substitutes the materials of the children again.</summary>
    public void Reset()
    {
        IsReset = true;
        SetupMask();
        ApplyMaskToChildren();
    }

    public void SetMaskRendererActive(bool value)
    {
        if (_MeshRenderer != null) _MeshRenderer.Enabled = value;
    }

    /// <summary>The mask's own quad: a unit square with the mask texture, for editing only.</summary>
    public void SetupMask()
    {
        _MeshRenderer ??= SceneObject.GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();
        _MeshRenderer.Size = Vector2.One;
        var material = new Material(Shader.Find(Shader.UnlitTransparent)!, "Mask Material");
        material.MainTexture ??= MaskTexture;
        _MeshRenderer.Material = material;
    }

    protected override void OnUpdate()
    {
        LookUpShaders();
        if (_maskedSpriteWorldCoordsShader == null || _maskedFacilitySpriteWorldCoordsShader == null || _maskedUnlitWorldCoordsShader == null) return;
        if (!Moved() && !IsReset) return;
        IsReset = false;
        GuardRotation();
        Remember();
        if (Transform.Parent == null) return;
        CollectChildMaterials();
        foreach (var material in _materials)
        {
            if (!IsMasked(material.Shader)) continue;
            material.DisableKeyword("_SCREEN_SPACE_UI");
            WritePlacement(material);
        }
    }

    /// <summary>Turns the mask object so that its plane faces the axis, keeping its turn about the old axis.</summary>
    public void ChangeMappingAxis(MappingAxis curr, MappingAxis prev, bool currInvertAxis)
    {
        var e = Transform.EulerAngles;
        var keep = prev == MappingAxis.Y ? e.Y : e.Z;
        switch (curr)
        {
            case MappingAxis.X:
                Transform.EulerAngles = new Vector3(0f, currInvertAxis ? -90f : 90f, keep);
                break;
            case MappingAxis.Y:
                Transform.EulerAngles = new Vector3(currInvertAxis ? -90f : 90f, keep, 0f);
                break;
            case MappingAxis.Z:
                Transform.EulerAngles = new Vector3(0f, currInvertAxis ? -180f : 0f, keep);
                break;
        }
        SetMaskMappingAxisInMaterials(curr);
    }

    public void SetMaskMappingAxisInMaterials(MappingAxis axis)
    {
        if (Transform.Parent == null) return;
        CollectChildMaterials();
        foreach (var material in _materials) SetMaskMappingAxisInMaterial(axis, material);
    }

    public void SetMaskBoolValueInMaterials(string name, bool value)
    {
        if (Transform.Parent == null) return;
        CollectChildMaterials();
        foreach (var material in _materials) SetMaskBoolValueInMaterial(name, value, material);
    }

    public void SetMaskFloatValueInMaterials(string name, float value)
    {
        if (Transform.Parent == null) return;
        CollectChildMaterials();
        foreach (var material in _materials) material.SetFloat(name, value);
    }

    /// <summary>Puts a masked material in place of every maskable material under the parent (see the class summary).</summary>
    public void ApplyMaskToChildren()
    {
        var maskedSprite = Shader.Find(Shader.MaskedSprite);
        var maskedUnlit = Shader.Find(Shader.MaskedUnlit);
        var maskedCustom = Shader.Find(Shader.MaskedCustomSprite);
        if (maskedSprite == null || maskedUnlit == null || maskedCustom == null) return;
        if (_MeshRenderer?.Material != null) _MeshRenderer.Material.MainTexture = MaskTexture;
        var parent = Transform.Parent;
        if (parent == null) return;
        CollectComponents(parent.SceneObject, includeOwn: true);
        var reusable = GetAllReusableMaterials();
        var replaced = new List<Material>();
        var replacements = new List<Material>();
        foreach (var component in _components)
        {
            if (component.SceneObject == SceneObject) continue;
            var isText = component is Label;
            var material = MaterialOf(component);
            Material? put;
            var index = replaced.IndexOf(material);
            if (index >= 0)
            {
                SetMaterial(component, replacements[index]);
                continue;
            }
            switch (material.Shader.Name)
            {
                case Shader.SpritesDefault or Shader.SpritesCustomDefault or Shader.SpritesCustomDefaultEtc1
                    or Shader.UnlitTransparent or Shader.UiDefault or Shader.UiDefaultFont:
                    put = FindSuitableMaskedMaterial(material, reusable);
                    if (put != null)
                    {
                        put.SetTexture("_AlphaMask", MaskTexture);
                    }
                    else
                    {
                        put = new Material(material)
                        {
                            Shader = material.Shader.Name switch
                            {
                                Shader.SpritesDefault or Shader.UiDefault or Shader.UiDefaultFont => maskedSprite,
                                Shader.UnlitTransparent => maskedUnlit,
                                _ => maskedCustom,
                            },
                            Name = material.Name + " Masked",
                        };
                        if (isText) put.SetFloat("_IsThisText", 1f);
                        put.SetTexture("_AlphaMask", MaskTexture);
                        replaced.Add(material);
                        replacements.Add(put);
                    }
                    SetMaterial(component, put);
                    break;
                default:
                    if (!IsMasked(material.Shader)) continue;
                    put = material;
                    if (put.GetTexture("_AlphaMask") != MaskTexture) put.SetTexture("_AlphaMask", MaskTexture);
                    if (isText) put.SetFloat("_IsThisText", 1f);
                    break;
            }
            SetMaskMappingAxisInMaterial(_maskMappingWorldAxis, put);
            SetMaskBoolValueInMaterial("_ClampHoriz", _clampAlphaHorizontally, put);
            SetMaskBoolValueInMaterial("_ClampVert", _clampAlphaVertically, put);
            SetMaskBoolValueInMaterial("_UseAlphaChannel", _useMaskAlphaChannel, put);
        }
    }

    /// <summary>The first candidate that may stand in for a masked copy of <paramref name="source"/>, or null.</summary>
    public Material? FindSuitableMaskedMaterial(Material source, List<Material> candidates)
    {
        var name = source.Name + " Masked";
        foreach (var c in candidates)
        {
            if (c.Name != name) continue;
            var fits = source.Shader.Name switch
            {
                Shader.SpritesDefault => c.Shader == _maskedSpriteWorldCoordsShader && c.Color == source.Color && c.GetFloat("PixelSnap").Equals(source.GetFloat("PixelSnap")),
                Shader.SpritesCustomDefault or Shader.SpritesCustomDefaultEtc1 => c.Shader == _maskedFacilitySpriteWorldCoordsShader && c.Color == source.Color && c.GetFloat("PixelSnap").Equals(source.GetFloat("PixelSnap")),
                Shader.UnlitTransparent => c.Shader == _maskedUnlitWorldCoordsShader && c.MainTexture == source.MainTexture,
                Shader.UiDefault or Shader.UiDefaultFont => c.Shader == _maskedSpriteWorldCoordsShader && c.Color == source.Color,
                _ => false,
            };
            if (fits) return c;
        }
        return null;
    }

    /// <summary>Every masked material already on the components (the mask's own object skipped), in order, repeats kept.</summary>
    public List<Material> GetAllReusableMaterials()
    {
        var found = new List<Material>();
        foreach (var component in _components)
        {
            if (component.SceneObject == SceneObject) continue;
            var material = MaterialOf(component);
            if (IsMasked(material.Shader)) found.Add(material);
        }
        return found;
    }

    private void WritePlacement(Material material)
    {
        var s = Transform.LossyScale;
        var p = Transform.Position;
        var e = Transform.EulerAngles;
        var k = new Vector2(1f / s.X, 1f / s.Y);
        float a, theta;
        Vector2 o;
        switch (_maskMappingWorldAxis)
        {
            case MappingAxis.X:
                a = _invertAxis ? 1f : -1f;
                theta = e.Z * a;
                o = new Vector2(-p.Z, -p.Y);
                break;
            case MappingAxis.Y:
                a = 1f;
                theta = -e.Y;
                o = new Vector2(-p.X, -p.Z);
                break;
            default:
                a = _invertAxis ? -1f : 1f;
                theta = e.Z * a;
                o = new Vector2(-p.X, -p.Y);
                break;
        }
        if (SceneObject.Rect is { } rect)
        {
            var w = rect.Size.X;
            var h = rect.Size.Y;
            var right = Transform.TransformDirection(Vector3.UnitX);
            var up = Transform.TransformDirection(Vector3.UnitY);
            var shift = right * ((rect.Pivot.X - 0.5f) * w * s.X) + up * ((rect.Pivot.Y - 0.5f) * h * s.Y);
            o += new Vector2(shift.X, shift.Y);
            k = new Vector2(k.X / w, k.Y / h);
        }
        var quad = _MeshRenderer?.Material;
        var t = quad?.MainTextureScale ?? Vector2.One;
        var n = quad?.MainTextureOffset ?? Vector2.Zero;
        k = new Vector2(t.X * k.X * a, t.Y * k.Y);
        var phi = -theta * Deg2Rad;
        var (sn, c) = MathF.SinCos(phi);
        var offset = new Vector2(0.5f * t.X + k.X * (c * o.X - sn * o.Y), 0.5f * t.Y + k.Y * (sn * o.X + c * o.Y)) + n;
        material.SetTextureOffset("_AlphaMask", offset);
        material.SetTextureScale("_AlphaMask", k);
        material.SetFloat("_MaskRotation", theta * Deg2Rad);
    }

    private void GuardRotation()
    {
        var e = Transform.EulerAngles;
        switch (_maskMappingWorldAxis)
        {
            case MappingAxis.X:
                if (!Near(e.X, 0f) || !Near(e.Y, _invertAxis ? -90f : 90f))
                {
                    Log.Error("You cannot edit X and Y values of the Mask transform rotation!");
                    Transform.EulerAngles = new Vector3(0f, _invertAxis ? 270f : 90f, e.Z);
                }
                break;
            case MappingAxis.Y:
                if (!Near(e.X, _invertAxis ? -90f : 90f) || !Near(e.Z, 0f))
                {
                    Log.Error("You cannot edit X and Z values of the Mask transform rotation!");
                    Transform.EulerAngles = new Vector3(_invertAxis ? -90f : 90f, e.Y, 0f);
                }
                break;
            default:
                if (!Near(e.X, 0f) || !Near(e.Y, _invertAxis ? -180f : 0f))
                {
                    Log.Error("You cannot edit X and Y values of the Mask transform rotation!");
                    Transform.EulerAngles = new Vector3(0f, _invertAxis ? -180f : 0f, e.Z);
                }
                break;
        }
    }

    private static bool Near(float angle, float target)
    {
        var d = (angle - target) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return MathF.Abs(d) <= AngleTolerance;
    }

    // The engine keeps no changed flag on transforms: the mask compares its placement with the one it last wrote.
    private bool Moved()
    {
        var rect = SceneObject.Rect;
        return !_placed || Transform.LocalToWorld != _lastPlacement ||
               (rect != null && (rect.Size != _lastRectSize || rect.Pivot != _lastPivot));
    }

    private void Remember()
    {
        _placed = true;
        _lastPlacement = Transform.LocalToWorld;
        var rect = SceneObject.Rect;
        _lastRectSize = rect?.Size ?? Vector2.Zero;
        _lastPivot = rect?.Pivot ?? Vector2.Zero;
    }

    private void LookUpShaders()
    {
        _maskedSpriteWorldCoordsShader ??= Shader.Find(Shader.MaskedSprite);
        _maskedFacilitySpriteWorldCoordsShader ??= Shader.Find(Shader.MaskedCustomSprite);
        _maskedUnlitWorldCoordsShader ??= Shader.Find(Shader.MaskedUnlit);
    }

    private void SetMaskMappingAxisInMaterial(MappingAxis axis, Material material)
    {
        if (!IsMasked(material.Shader)) return;
        material.SetFloat("_Axis", (float)axis);
        Keyword(material, "_AXIS_X", axis == MappingAxis.X);
        Keyword(material, "_AXIS_Y", axis == MappingAxis.Y);
        Keyword(material, "_AXIS_Z", axis == MappingAxis.Z);
    }

    private static void SetMaskBoolValueInMaterial(string name, bool value, Material material)
    {
        if (!IsMasked(material.Shader)) return;
        material.SetFloat(name, value ? 1f : 0f);
        Keyword(material, name.ToUpperInvariant() + "_ON", value);
    }

    private static void Keyword(Material material, string keyword, bool on)
    {
        if (on) material.EnableKeyword(keyword);
        else material.DisableKeyword(keyword);
    }

    private static bool IsMasked(Shader shader) => shader.IsAlphaMasked;

    /// <summary>The renderers, then the graphics, under the parent that are active (the mask's own object optional).</summary>
    private void CollectComponents(SceneObject parent, bool includeOwn)
    {
        _components.Clear();
        parent.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers)
        {
            if (r.IsActiveAndEnabled && (includeOwn || r.SceneObject != SceneObject)) _components.Add(r);
        }
        parent.GetComponentsInChildren(_graphics);
        foreach (var g in _graphics)
        {
            if (g.IsActiveAndEnabled && (includeOwn || g.SceneObject != SceneObject)) _components.Add(g);
        }
    }

    /// <summary>The distinct materials of the children, renderers first.</summary>
    private void CollectChildMaterials()
    {
        _materials.Clear();
        var parent = Transform.Parent;
        if (parent == null) return;
        CollectComponents(parent.SceneObject, includeOwn: false);
        foreach (var component in _components)
        {
            var material = component switch
            {
                SpriteRenderer r => r.Material,
                Graphic g => g.Material,
                _ => null,
            };
            if (material != null && !_materials.Contains(material)) _materials.Add(material);
        }
    }

    private static Material MaterialOf(Component component) => component switch
    {
        SpriteRenderer r => r.Material ?? DefaultSprite,
        Label l => l.Material ?? DefaultFont,
        Graphic g => g.Material ?? DefaultUi,
        _ => DefaultUi,
    };

    private static void SetMaterial(Component component, Material material)
    {
        if (component is SpriteRenderer r) r.Material = material;
        else if (component is Graphic g) g.Material = material;
    }
}
