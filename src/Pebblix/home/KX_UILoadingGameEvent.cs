using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.Home;

/// <summary>
/// The column of event buttons on the home screen. Each belongs to a feature of the store or the live events; the
/// features that are in the game put their buttons into <see cref="HomeServices.EventButtons"/> (Level Rush, level
/// gifts, daily tasks), which are built here, brought up to date when the map shows and looked at every 0.1 s.
/// The buttons of features not in the game yet (the no-ads pack, the hot gift, the new-player gift, the count-down
/// gift, the Christmas gift) stay hidden. <see cref="Init"/> is called once the map is shown.
/// </summary>
public sealed class KX_UILoadingGameEvent : Component
{
    /// <summary>Seconds between two looks at the buttons.</summary>
    public const float PollSeconds = 0.1f;

    /// <summary>Height of one place in the column.</summary>
    public const float Spacing = 230f;

#pragma warning disable IDE1006 // Part names as the scene data knows them.
    public SceneObject? dailyTaskIcon { get; set; }

    public SceneObject? NoAdButton { get; set; }

    public SceneObject? FreeCoinButton { get; set; }

    public SceneObject? HotGift { get; set; }

    public SceneObject? NewPlayerGift { get; set; }

    public SceneObject? CountDown { get; set; }

    public SceneObject? ChristmasGift { get; set; }

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public bool bUpdate { get; private set; }
#pragma warning restore IDE1006

    private readonly List<(IHomeEventButton Feature, SceneObject Button)> _buttons = [];
    private float _sincePoll;

    /// <summary>The features' buttons, built so far, in column order.</summary>
    public IReadOnlyList<(IHomeEventButton Feature, SceneObject Button)> Buttons => _buttons;

    /// <summary>Builds the features' buttons (once), brings them up to date and shows those that have something to show.</summary>
    public void Init()
    {
        NoAdButton?.SetActive(false);
        FreeCoinButton?.SetActive(false);
        HotGift?.SetActive(false);
        NewPlayerGift?.SetActive(false);
        CountDown?.SetActive(false);
        ChristmasGift?.SetActive(false);
        if (_buttons.Count == 0)
        {
            foreach (var feature in HomeServices.EventButtons)
            {
                var button = feature.Build(SceneObject);
                var top = (SceneObject.Rect?.Size.Y ?? 900f) * 0.5f - Spacing * 0.5f;
                button.Transform.LocalPosition = new Vector3(0f, top - _buttons.Count * Spacing, 0f);
                _buttons.Add((feature, button));
                if (string.Equals(feature.Name, nameof(dailyTaskIcon), StringComparison.Ordinal)) dailyTaskIcon = button;
            }
        }
        if (dailyTaskIcon != null && !_buttons.Exists(b => b.Button == dailyTaskIcon)) dailyTaskIcon.SetActive(false);
        foreach (var (feature, _) in _buttons) feature.OnHomeShown();
        Poll();
        bUpdate = true;
    }

    protected override void OnUpdate()
    {
        if (!bUpdate) return;
        _sincePoll += World.Time.UnscaledDeltaTime;
        if (_sincePoll < PollSeconds) return;
        _sincePoll = 0f;
        Poll();
    }

    private void Poll()
    {
        foreach (var (feature, button) in _buttons)
        {
            var show = feature.ShouldShow();
            if (button.ActiveSelf != show) button.SetActive(show);
        }
    }
}
