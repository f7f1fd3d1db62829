using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>A cell that shows one object: picture, top and bottom captions (hidden while empty), and click actions.</summary>
public class KX_UIObject : KX_StageBehaviourEx
{
    public int id = -1;
    public Image? Img;
    public SceneObject? TopInfo;
    public SceneObject? BottomInfo;
    public Callback<int>? btnCallback;
    public Callback<KX_UIObject, Button>? btnCallbackAll;

    public int Id => id;

    public void SetUIObject(int objectId, Sprite? sprite, string? text)
    {
        id = objectId;
        if (Img != null) Img.Sprite = sprite;
        SetTopText(text);
    }

    public void SetTopText(string? text) => SetCaption(TopInfo, text);

    public void SetBottomText(string? text) => SetCaption(BottomInfo, text);

    /// <summary>The cell's button (when it has one) calls <paramref name="btnClick"/> with the cell and the button.</summary>
    public void SetSelfButton(Callback<KX_UIObject, Button>? btnClick)
    {
        var button = SceneObject.GetComponent<Button>();
        if (button == null) return;
        button.RemoveAllListeners();
        button.AddListener(() => btnClick?.Invoke(this, button));
    }

    /// <summary>The cell's button calls <paramref name="btnClick"/> with the cell's id at the time of the click.</summary>
    public void SetSelfButton(Callback<int>? btnClick)
    {
        var button = SceneObject.GetComponent<Button>();
        if (button == null) return;
        button.RemoveAllListeners();
        button.AddListener(() => btnClick?.Invoke(id));
    }

    public void SetSelfButton(Callback? btnClick)
    {
        var button = SceneObject.GetComponent<Button>();
        if (button == null) return;
        button.RemoveAllListeners();
        if (btnClick != null) button.AddListener(() => btnClick());
    }

    public void SetButtonCallback(Callback<int>? callback) => btnCallback = callback;

    public void SetButtonCallback(Callback<KX_UIObject, Button>? callback) => btnCallbackAll = callback;

    public void RunCallback() => btnCallback?.Invoke(id);

    public void RunCallbackAll(Button button) => btnCallbackAll?.Invoke(this, button);

    private static void SetCaption(SceneObject? node, string? text)
    {
        if (node == null || node.IsDestroyed) return;
        node.SetActive(!string.IsNullOrEmpty(text));
        UIUtility.SetText(node, text);
    }
}
