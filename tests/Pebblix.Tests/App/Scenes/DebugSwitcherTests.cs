/*
 * Drives the back key and a scene switch button through a real World, stepping frames by hand so
 * that input and scene loads take effect. BackBehaviour keeps static flags that outlive a world,
 * so the tests reset them before they add the component.
 */
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Input;

namespace Pebblix.Tests.App.Scenes;

public sealed class DebugSwitcherTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void The_back_key_does_nothing_until_a_switch_and_then_goes_to_the_first_scene_once()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        BackBehaviour.Created = false;
        BackBehaviour.Response = false;
        // Scene names are noted in load order. Index 1 is "Second", so the button loads that, the
        // next back press loads "First", and the last press must add nothing.
        var built = new List<string>();
        foreach (var name in new[] { "First", "Second" }) world.Scenes.Register(name, _ => built.Add(name));
        var keeper = new SceneObject(world, "back").AddComponent<BackBehaviour>();
        var button = new SceneObject(world, "button").AddComponent<SceneSwitchBehaviour>();
        // The button lives in no scene of the test: it stays across the loads it causes.
        button.SceneObject.KeepAcrossScenes();
        button.sceneIndex = 1;
        world.Step(Dt);

        PressBack(world);
        world.StepFrames(4);
        Assert.Empty(built);

        button.SwitchScene();
        world.StepFrames(4);
        PressBack(world);
        world.StepFrames(4);
        PressBack(world);
        world.StepFrames(4);

        Assert.Equal(["Second", "First"], built);
        Assert.True(keeper.SceneObject.Persistent);
    }

    [Fact]
    public void A_later_back_handler_switches_itself_off()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        BackBehaviour.Created = false;
        var first = new SceneObject(world, "first").AddComponent<BackBehaviour>();
        world.Step(Dt);
        var second = new SceneObject(world, "second").AddComponent<BackBehaviour>();
        world.Step(Dt);

        Assert.True(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Press and release take a frame each; without the release the key would stay down and a later
    /// call would be no new press.
    /// </summary>
    private static void PressBack(World world)
    {
        world.Input.SetKey(Key.Escape, true);
        world.Step(Dt);
        world.Input.SetKey(Key.Escape, false);
        world.Step(Dt);
    }
}
