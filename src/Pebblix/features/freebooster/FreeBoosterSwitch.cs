using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Features;

/// <summary>
/// The developer's way to the free booster popup, which nothing in play opens: the switch "Sandbox.Ads.FreeBooster"
/// set to 501, 502 or 503 (the developer panel's sandbox page, or a script's preference) opens the popup for that
/// booster within a second and goes back to "off".
/// </summary>
public sealed class FreeBoosterSwitch : Component
{
    public const string Key = "Sandbox.Ads.FreeBooster";
    public const string Off = "off";
    public const string ObjectName = "[FreeBoosterSwitch]";

    private float _since;

    public static void Declare() =>
        SandboxSwitches.Declare(Key, [Off, "501", "502", "503"], Off,
            "Opens the free booster popup (which nothing in play opens) for that booster, over whatever is on screen; it goes back to off");

    /// <summary>Puts the watcher into the world, kept across scenes.</summary>
    public static void Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindComponent<FreeBoosterSwitch>(includeInactive: true) != null) return;
        var obj = new SceneObject(world, ObjectName);
        obj.KeepAcrossScenes();
        obj.AddComponent<FreeBoosterSwitch>();
    }

    protected override void OnUpdate()
    {
        _since += World.Time.UnscaledDeltaTime;
        if (_since < 1f) return;
        _since = 0f;
        var value = SandboxSwitches.Get(Key);
        var index = Array.IndexOf(Boosters, value);
        if (index >= 0) Open(index, value);
    }

    private static readonly string[] Boosters = ["501", "502", "503"];

    // Apart from the frame's check, whose every call would otherwise make the answer's closure.
    private static void Open(int index, string value)
    {
        SandboxSwitches.Set(Key, Off);
        Log.Debug("[FreeBoosterSwitch] opening the free booster popup for " + value);
        KX_UIFreeBoosterView.Open(index, given => Log.Debug("[FreeBoosterSwitch] free booster " + value + (given ? " given" : " not given")));
    }
}
