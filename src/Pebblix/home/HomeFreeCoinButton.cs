using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Home;

/// <summary>
/// The home screen's free-coin button: looked at once per second of real time, shown while the free-coin offer says
/// so; it rests ("idle") while the wait after a video runs and beckons ("tap", a pulse) otherwise.
/// </summary>
public sealed class HomeFreeCoinButton : Component
{
    public const float CheckSeconds = 1f;

    public SceneObject? Button;

    /// <summary>The caption, translated each time the button comes up (the texts may load after the screen was built).</summary>
    public Label? Caption;
    private float _sinceCheck = CheckSeconds;
    private float _time;

    /// <summary>"idle" or "tap".</summary>
    public string Animation { get; private set; } = "idle";

    protected override void OnUpdate()
    {
        var dt = World.Time.UnscaledDeltaTime;
        _sinceCheck += dt;
        if (_sinceCheck >= CheckSeconds)
        {
            _sinceCheck = 0f;
            var offer = HomeServices.FreeCoins;
            var show = offer != null && offer.ShowButton();
            if (show && Button is { ActiveSelf: false }) UiText.Set(Caption, "UI_Title_FreeCoin", UiTextRole.Button);
            Button?.SetActive(show);
            Animation = show && !offer!.InCoolDown() ? "tap" : "idle";
        }
        if (Button is not { ActiveSelf: true } b) return;
        _time += dt;
        var s = Animation == "tap" ? 1f + 0.08f * MathF.Max(0f, MathF.Sin(_time * 5f)) : 1f;
        b.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>The tap: the free-coin popup.</summary>
    public static void OnClick() => HomeServices.FreeCoins?.Open();
}
