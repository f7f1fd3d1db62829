using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.App.Assets;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// Small pictures inside the text of the label on the same object. The text carries picture tags
/// (&lt;quad name=Coin size=50 width=1/&gt;); the label keeps a placeholder box for each, and this component lays a
/// pooled image over every box, one frame after the text was laid out, with the picture of the template
/// "Puzzle/" + name. A name that would leave the content (a ".." segment, a rooted path) is refused with an error
/// line and its image stays hidden.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class KX_TextPic : Component
{
    public const string PicturePrefix = "Puzzle/";
    public const string EmptyName = "Empty";

    private readonly List<InlinePicture> _pictures = [];
    private readonly HashSet<int> _refused = [];
    private Label? _label;
    private int _seenStamp = -1;

    /// <summary>An object under the text whose image never serves as a picture.</summary>
    public SceneObject? endingObject;

    /// <summary>The picture images, reused in order.</summary>
    public readonly List<Image> m_ImagesPool = [];

    /// <summary>Picture index to the centre it moves to on the next frame.</summary>
    public readonly Dictionary<int, Vector2> positionDictionary = [];

    /// <summary>The label whose text carries the tags (the one on this object unless set).</summary>
    public Label? Text
    {
        get => _label ??= SceneObject.GetComponent<Label>();
        set => _label = value;
    }

    protected override void OnUpdate()
    {
        if (positionDictionary.Count == 0) return;
        foreach (var (index, position) in positionDictionary)
        {
            if (index >= m_ImagesPool.Count || m_ImagesPool[index].IsDestroyed || _refused.Contains(index)) continue;
            var image = m_ImagesPool[index];
            image.Rect!.AnchoredPosition = position;
            image.SceneObject.SetActive(true);
        }
        positionDictionary.Clear();
    }

    protected override void OnLateUpdate()
    {
        var label = Text;
        if (label == null || label.Rect == null) return;
        label.EnsureLayout();
        if (label.LayoutStamp == _seenStamp) return;
        _seenStamp = label.LayoutStamp;
        UpdateQuadImage();
    }

    /// <summary>Gives each picture tag of the text its image, sized to the tag, and records where it goes.</summary>
    public void UpdateQuadImage()
    {
        var label = Text;
        if (label == null || label.Rect == null) return;
        label.GetInlinePictures(_pictures);
        _refused.Clear();
        positionDictionary.Clear();
        for (var n = 0; n < _pictures.Count; n++)
        {
            m_ImagesPool.RemoveAll(static i => i.IsDestroyed);
            if (m_ImagesPool.Count == 0) FillPoolFromChildren();
            var ending = endingObject?.GetComponent<Image>();
            if (ending != null) m_ImagesPool.Remove(ending);
            if (m_ImagesPool.Count <= n) m_ImagesPool.Add(NewImage());
            var picture = _pictures[n];
            var image = m_ImagesPool[n];
            var size = picture.Name == EmptyName ? 0f : picture.Rect.Height;
            if (picture.Name != EmptyName && !TrySetSprite(image, picture.Name))
            {
                _refused.Add(n);
                image.SceneObject.SetActive(false);
                continue;
            }
            var native = image.Sprite == null ? Vector2.One : new Vector2(image.PreferredWidth, image.PreferredHeight);
            var width = native.Y > 0f ? size * native.X / native.Y : size;
            image.Rect!.SetSize(new Vector2(width, size));
            image.Enabled = true;
            var box = picture.Rect;
            positionDictionary[n] = new Vector2(box.XMin + width * 0.5f, box.Center.Y);
        }
        for (var i = _pictures.Count; i < m_ImagesPool.Count; i++)
        {
            if (!m_ImagesPool[i].IsDestroyed) m_ImagesPool[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>False when the name is refused; a name with no template keeps the image's old picture.</summary>
    private bool TrySetSprite(Image image, string name)
    {
        var path = PicturePrefix + name;
        var refusal = AssetPathCheck.Refusal(path);
        if (refusal != null)
        {
            Log.Error("[KX_TextPic] refused picture '" + AssetPathCheck.Printable(name) + "' in the text of '" + SceneObject.Name + "': " + refusal);
            return false;
        }
        var sprite = PictureOf(path);
        if (sprite != null && (image.Sprite == null || image.Sprite.Name != sprite.Name))
        {
            image.SceneObject.SetActive(false);
            image.Sprite = sprite;
        }
        return true;
    }

    /// <summary>The image sprite of the template at the path, else the picture of that name; null when neither exists.</summary>
    private Sprite? PictureOf(string path)
    {
        var template = ResourcesAsset.Load<Template>(path);
        if (template != null)
        {
            var instance = World.Templates.Instantiate(template);
            var sprite = instance?.GetComponentInChildren<Image>(includeInactive: true)?.Sprite;
            if (instance != null) World.DestroyImmediate(instance);
            return sprite;
        }
        return ResourcesAsset.Load<Sprite>(path);
    }

    private void FillPoolFromChildren()
    {
        var found = new List<Image>();
        SceneObject.GetComponentsInChildren(found);
        foreach (var image in found)
        {
            if (image.SceneObject != SceneObject) m_ImagesPool.Add(image);
        }
    }

    private Image NewImage()
    {
        var obj = new SceneObject(World, "Picture", Transform, ui: true);
        var rect = obj.Rect!;
        var pivot = SceneObject.Rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        // Anchored at the text's pivot, so an anchored position is a point of the text's own space.
        rect.AnchorMin = pivot;
        rect.AnchorMax = pivot;
        rect.AnchoredPosition = Vector2.Zero;
        obj.SetActive(false);
        var image = PopupParts.Picture(obj);
        return image;
    }
}
