using Pebblix.Engine;
using Pebblix.Engine.Drawing;

namespace Pebblix.Home;

/// <summary>Which of the home screen's buttons an icon is: the ones the event-button component names, or another.</summary>
public enum HomeIconSlot
{
    /// <summary>A button the component has no field for (Level Rush, level gifts, the holiday packs).</summary>
    Other,
    DailyTask,
    NoAds,
    FreeCoins,
    HotGift,
    NewPlayerGift,
    CountDown,
}

/// <summary>Where on the home screen an icon's button stands.</summary>
public enum HomeIconPlace
{
    /// <summary>The column of event buttons; the feature builds its own button.</summary>
    Column,

    /// <summary>The offers down the right side under the shop button: a picture with a caption, built by home.</summary>
    Offers,

    /// <summary>The free-coin button under the settings, built with the top bar.</summary>
    FreeCoin,
}

/// <summary>
/// A feature's button on the home screen, put into <see cref="HomeServices.Icons"/> by the subsystem that owns the
/// feature. <see cref="KX_UILoadingGameEvent"/> builds or binds it and decides, on its slot's timing, when it shows.
/// </summary>
public interface IHomeIcon
{
    /// <summary>The button object's name (stable: tools tap it by name).</summary>
    string Name { get; }

    HomeIconSlot Slot { get; }

    HomeIconPlace Place { get; }

    /// <summary>Whether the button shows now; may move the feature's own state on, as its checks do.</summary>
    bool ShouldShow();

    /// <summary>A column button, built under the column once per home scene; the other places are built by home.</summary>
    SceneObject? Build(SceneObject column) => null;

    /// <summary>An offer's picture in that world.</summary>
    Sprite? Picture(World world) => null;

    /// <summary>The line under an offer's picture (a countdown, or a word).</summary>
    string Caption() => "";

    /// <summary>The map was shown: the feature brings its state up to date before the button is looked at.</summary>
    void OnHomeShown()
    {
    }

    /// <summary>True while the button's checks are off for now (the hot gift once the day's offers are over).</summary>
    bool Paused() => false;

    /// <summary>True while the free-coin button rests (its wait after a video runs) instead of calling.</summary>
    bool Resting() => false;

    /// <summary>The tap of a button home built.</summary>
    void Open()
    {
    }

    /// <summary>The feature calls <paramref name="refresh"/> on its own event (a claim) while the home screen listens.</summary>
    void AddRefreshListener(Action refresh)
    {
    }

    void RemoveRefreshListener(Action refresh)
    {
    }
}
