using Pebblix.App.Scenes;
using Pebblix.Engine;

namespace Pebblix.Tests.App.Scenes;

/// <summary>A controller that writes its life into the fixture's journal.</summary>
internal sealed class JournalScene : KX_StageSceneWithCommonPopups
{
    public SceneSwitchFixture? Fixture { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Fixture?.Note("create " + SceneObject.Name);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Fixture?.Note("destroy " + SceneObject.Name);
    }
}

/// <summary>
/// A world with the scene switch registered and three working scenes "Alpha", "Beta" and "Gamma", each holding one
/// <see cref="JournalScene"/>. Every note records whether the overlay covered the screen at that moment.
/// </summary>
internal sealed class SceneSwitchFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public SceneSwitchFixture()
    {
        World = new World(new WorldOptions { FixedStep = Dt });
        SceneSwitching.Register(World);
        foreach (var (name, type) in new[] { ("Alpha", KX_StageScene.ESceneType.GameLoading), ("Beta", KX_StageScene.ESceneType.GameVelmoraMain), ("Gamma", KX_StageScene.ESceneType.GameLoading) })
        {
            World.Scenes.Register(name, w =>
            {
                var root = new SceneObject(w, name);
                root.SetActive(false);
                var c = root.AddComponent<JournalScene>();
                c.Fixture = this;
                c.SceneType = type;
                root.SetActive(true);
            });
        }
        Overlay = KX_UILoadingProgress.Ensure(World);
        World.Scenes.LoadNow("Alpha");
        World.Step(Dt);
    }

    public World World { get; }

    public KX_UILoadingProgress Overlay { get; }

    /// <summary>What happened, in order, with the overlay's covered flag at that moment.</summary>
    public List<(string What, bool Covered)> Journal { get; } = [];

    public void Note(string what) => Journal.Add((what, Overlay.InComplete));

    public int IndexOf(string what) => Journal.FindIndex(e => e.What == what);

    /// <summary>Runs frames until the condition holds; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(Dt);
        }
        return condition();
    }

    public void Dispose() => World.Dispose();
}
