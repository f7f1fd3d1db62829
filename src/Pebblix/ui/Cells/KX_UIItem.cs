using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// An item cell: the item's picture, a bottom caption kept up to date with the count (required, held, or held of
/// required, the held count red when short), a check mark and a help button. The caption is rebuilt only when what
/// it shows changes.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_UIItem : KX_UIObject
{
    /// <summary>What the bottom caption shows.</summary>
    public enum CountDisplayType
    {
        None = 0,
        InputCount = 1,
        ItemCount = 2,
        InputCountAndItemCount = 3,
    }

    public Image? checkImg;
    public Image? deleteImg;
    public Button? helpBtn;
    public int mInputCount;
    public bool canFirstRed;
    public bool isChecked;
    public CountDisplayType mCountForDisplay;

    /// <summary>Item pictures by item id.</summary>
    public List<Sprite?> itemSprites = new();

    private (CountDisplayType Mode, int Input, int Held, bool Red)? _shown;

    public bool IsChecked => isChecked;

    public void SetItem(int itemId, int requiredCount, bool firstRed)
    {
        canFirstRed = firstRed;
        SetItem(itemId, requiredCount, CountDisplayType.InputCountAndItemCount, isShowName: false);
    }

    /// <summary>Picture by id (picture 0 for an id past the list or below 0), then the count and how it
    /// shows.</summary>
    public void SetItem(int itemId, int inputCount, CountDisplayType displayType, bool isShowName)
    {
        _ = isShowName;
        SetUIObject(itemId, Picture(itemId), "");
        mCountForDisplay = displayType;
        mInputCount = inputCount;
        _shown = null;
        RefreshCaption();
    }

    public void SetItem(int itemId, bool isShowName) => SetItem(itemId, 0, CountDisplayType.InputCountAndItemCount, isShowName);

    /// <summary>Flips the check; the mark shows exactly while checked, with the tick picture.</summary>
    public void ShowCheckPic()
    {
        isChecked = !isChecked;
        if (checkImg == null) return;
        checkImg.SceneObject.SetActive(isChecked);
        checkImg.Sprite = KX_UIUtilityManager.GetUICheckImage(isChecked);
    }

    /// <summary>Shows the help button; a click hands <paramref name="cb"/> the cell's own object.</summary>
    public void SetHelpBtn(Callback<SceneObject>? cb)
    {
        if (helpBtn == null) return;
        helpBtn.SceneObject.SetActive(true);
        helpBtn.RemoveAllListeners();
        helpBtn.AddListener(() => cb?.Invoke(SceneObject));
    }

    protected override void OnStart()
    {
        checkImg?.SceneObject.SetActive(isChecked);
    }

    protected override void OnUpdate() => RefreshCaption();

    private void RefreshCaption()
    {
        var held = mCountForDisplay is CountDisplayType.ItemCount or CountDisplayType.InputCountAndItemCount ? UiServices.Host.GetItemCount(id) : 0;
        var state = (mCountForDisplay, mInputCount, held, canFirstRed);
        if (_shown == state) return;
        _shown = state;
        SetBottomText(mCountForDisplay switch
        {
            CountDisplayType.InputCount => "x" + mInputCount.ToString(CultureInfo.InvariantCulture),
            CountDisplayType.ItemCount => held.ToString(CultureInfo.InvariantCulture),
            CountDisplayType.InputCountAndItemCount when mInputCount != 0 => UIUtility.GetFractionText(held, mInputCount, canFirstRed, false),
            _ => "",
        });
    }

    private Sprite? Picture(int itemId)
    {
        if (itemSprites.Count == 0) return null;
        if (itemId < 0)
        {
            Log.Error("[KX_UIItem] item id " + itemId.ToString(CultureInfo.InvariantCulture) + " is negative; showing picture 0");
            return itemSprites[0];
        }
        return itemId < itemSprites.Count ? itemSprites[itemId] : itemSprites[0];
    }
}
