using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>A popup (or the input shield) opened (+1) or closed (-1); the scene controller keeps the count.</summary>
public sealed class UpdatePopupLayerCount : VantorGameEvent
{
    public UpdatePopupLayerCount(int changeValue) => this.changeValue = changeValue;

    public int changeValue;
}

/// <summary>Asks the scene controller for the full-screen input shield (on or off), with or without its picture.</summary>
public sealed class BlockUserInput : VantorGameEvent
{
    public BlockUserInput(bool bBlock, bool bWithImage)
    {
        bBlockInput = bBlock;
        bImage = bWithImage;
    }

    public bool bBlockInput;
    public bool bImage;
}

/// <summary>Asks the scene controller for a text toast showing the translation of <see cref="message"/>.</summary>
public sealed class ShowMessageEvent : VantorGameEvent
{
    public ShowMessageEvent(string message, string? extra = null)
    {
        this.message = message;
        this.extra = extra;
    }

    public string message;
    public string? extra;
}

/// <summary>Asks the scene controller for the reward toast: one cell per item id and count (lists of one length).</summary>
public sealed class ShowRewardEvent : VantorGameEvent
{
    public ShowRewardEvent(List<int> itemIds, List<int> itemCounts)
    {
        ItemIds = itemIds;
        ItemCounts = itemCounts;
    }

    public List<int> ItemIds;
    public List<int> ItemCounts;
}

/// <summary>A request for the confirmation popup; nothing in the game listens for it.</summary>
public sealed class ShowConfirmationEvent : VantorGameEvent
{
    public ShowConfirmationEvent(string info, Callback? yesCallback, KX_UIConfirmation.Type type)
    {
        this.info = info;
        this.yesCallback = yesCallback;
        this.type = type;
    }

    public string info;
    public Callback? yesCallback;
    public KX_UIConfirmation.Type type;
}

/// <summary>Every enabled confirmation popup closes.</summary>
public sealed class ConfirmationCloseEvent : VantorGameEvent
{
}

/// <summary>The toast's shade has faded out after a close.</summary>
public sealed class CommonPopupCloseEvent : VantorGameEvent
{
}

/// <summary>A gift flying to a resource counter (target id 1 is the coin counter).</summary>
public sealed class PlayMapGiftGainingEvent : VantorGameEvent
{
    public PlayMapGiftGainingEvent(SceneObject flyingObject, int targetId, float duration, int count, float jump, Ease easeType, bool isVertical)
    {
        this.flyingObject = flyingObject;
        this.targetId = targetId;
        this.duration = duration;
        this.count = count;
        this.jump = jump;
        this.easeType = easeType;
        this.isVertical = isVertical;
    }

    public SceneObject flyingObject;
    public int targetId;
    public float duration;
    public int count;
    public float jump;
    public Ease easeType;
    public bool isVertical;
}

/// <summary>Asks the sound manager to fade the music to <see cref="Volume"/> over <see cref="Duration"/> seconds.</summary>
public sealed class MusicVolumeEvent : VantorGameEvent
{
    public MusicVolumeEvent(float volume = 1f, float duration = 0.5f)
    {
        Volume = volume;
        Duration = duration;
    }

    public float Volume = 1f;
    public float Duration = 0.5f;
}

/// <summary>Asks the sound manager to resume paused music; nothing raises it.</summary>
public sealed class ResumeBGMEvent : VantorGameEvent
{
}

/// <summary>Any shop interaction (purchase clicks, scrolling a shop list); the shop raises and hears this type.</summary>
public sealed class ShopOperationEvent : VantorGameEvent
{
}
