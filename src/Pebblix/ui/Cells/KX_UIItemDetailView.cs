using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// A panel with an item's name and description and, when the item can be used, a confirm button. No screen of the game
/// uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_UIItemDetailView : KX_StageBehaviourEx
{
    public SceneObject? itemName;
    public SceneObject? itemDetail;
    public Button? confirmBtn;
    public int id;
    public bool canUse;
    public Callback<int>? callback;

    public void Show(int itemId, string? name, string? detail, bool itemCanUse)
    {
        SceneObject.SetActive(true);
        id = itemId;
        canUse = itemCanUse;
        UIUtility.SetText(itemName, name);
        UIUtility.SetText(itemDetail, detail);
        confirmBtn?.SceneObject.SetActive(itemCanUse);
    }

    public void SetConfirm(Callback<int>? cb) => callback = cb;

    /// <summary>Bound to the confirm button.</summary>
    public void OnConfirm()
    {
        callback?.Invoke(id);
        Hide();
    }

    public void Hide() => SceneObject.SetActive(false);
}
