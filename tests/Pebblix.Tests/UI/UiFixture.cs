using System.Numerics;
using Pebblix.App.Localization;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Tests.UI;

/// <summary>What the UI reads of the game, held in the test's hands.</summary>
internal sealed class FakeUiHost : IUiHost
{
    public bool SoundOn { get; set; } = true;
    public bool MusicOn { get; set; } = true;
    public LanguageCode Language { get; set; } = LanguageCode.EN;
    public Dictionary<int, int> Items { get; } = new();
    public Dictionary<int, Sprite> Icons { get; } = new();
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public int GetItemCount(int itemId) => Items.GetValueOrDefault(itemId);

    public Sprite? GetItemIcon(int itemId) => Icons.GetValueOrDefault(itemId);

    public void SetText(Label label, string textId) =>
        label.Text = (Texts.TryGetValue(textId, out var t) ? t : textId).Replace("\\n", "\n", StringComparison.Ordinal);

    public Template? LoadTemplate(string path) => World.Current.Templates.Get(path);

    public Sprite? LoadSprite(string path) => World.Current.Textures.Has(path) ? World.Current.Textures.GetSprite(path) : null;
}

/// <summary>An output that remembers every voice started, by clip name.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly SilentAudioOutput _inner = new();

    public List<string> Played { get; } = new();

    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.Name);
        return _inner.Play(clip, volume, pitch, loop);
    }

    public void Stop(int voice) => _inner.Stop(voice);

    public void SetPaused(int voice, bool paused) => _inner.SetPaused(voice, paused);

    public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);

    public void Update(float unscaledDeltaTime) => _inner.Update(unscaledDeltaTime);

    public int Count(string name) => Played.Count(n => n == name);
}

/// <summary>A scene controller with nothing of its own: the common count keeper, shield and toasts.</summary>
internal sealed class TestSceneController : KX_StageSceneWithCommonPopups
{
    public bool Reuse { get; set; } = true;

    protected override bool ReuseToast => Reuse;
}

/// <summary>
/// A world with the UI base in it: the fake host, the popup loader, the sound manager, a recording sound output, the
/// templates, and a scene controller keeping the popup count. Runs on a fixed 1/60 s step.
/// </summary>
internal sealed class UiWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public UiWorld(bool withController = true)
    {
        World = new World(new WorldOptions { FixedStep = Dt });
        Host = new FakeUiHost();
        UiServices.Host = Host;
        Audio = new RecordingAudioOutput();
        World.Audio.Output = Audio;
        PebblixUi.Register(World);
        PebblixUi.EnsureRuntime(World);
        Manager = KX_UIManager.Instance!;
        Sound = KX_GameSoundManager.Instance!;
        if (withController) Controller = new SceneObject(World, "controller").AddComponent<TestSceneController>();
        World.Step(Dt);
    }

    public World World { get; }
    public FakeUiHost Host { get; }
    public RecordingAudioOutput Audio { get; }
    public KX_UIManager Manager { get; }
    public KX_GameSoundManager Sound { get; }
    public TestSceneController? Controller { get; }

    public int Count => Controller!.PopupCount;

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(Dt);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds / Dt));

    /// <summary>A press and release at a canvas point (centre origin, y up).</summary>
    public void Tap(Vector2 at)
    {
        World.Input.SetPointer(at);
        World.Input.SetPointerButton(true);
        World.Step(Dt);
        World.Input.SetPointerButton(false);
        World.Step(Dt);
    }

    /// <summary>Registers a small popup template "UI/Menu/&lt;name&gt;" with a backdrop, a panel and one button.</summary>
    public void RegisterPopup<T>(string name, Action<T, SceneObject>? extra = null) where T : KX_UIMoveAnimationView, new()
    {
        World.Templates.Register(KX_UIManager.RESOURCE_UIPATH + name, root =>
        {
            PopupParts.FillScreen(root);
            var view = root.AddComponent<T>();
            view.Mask = PopupParts.Backdrop(root);
            var clip = PopupParts.MovingPanel(root, new Vector2(600f, 400f));
            view.enterAnimation = clip;
            PopupParts.Body(clip.SceneObject);
            var button = PopupParts.Button(clip.SceneObject, "Button", Vector2.Zero, PopupButtonKind.Go, "Go", out _);
            view.buttons.Add(button);
            extra?.Invoke(view, clip.SceneObject);
        }, ui: true);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>A plain popup that counts its hooks.</summary>
internal sealed class ProbePopup : KX_UIMoveAnimationView
{
    public int PostShows { get; private set; }
    public int Resets { get; private set; }
    public bool OpenSound { get; set; } = true;

    public override void PostShow() => PostShows++;

    public override void Reset() => Resets++;

    public override bool IfShowOpenSound() => OpenSound;
}
