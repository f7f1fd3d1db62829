using Pebblix.Engine;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// All sound of the game: named effects played once from the effect list, one music track with fades, both obeying
/// the player's sound and music switches. A clip replays only after its cool-down (0.1 s unless asked otherwise)
/// since it last started, counted in real frame time, so a burst of the same request sounds once. The replay guard is
/// emptied at every level start. A name the list does not have is logged once and plays nothing. The manager sits in
/// the first scene and lives for the whole run; main thread only.
/// </summary>
public sealed partial class KX_GameSoundManager : Component
{
    /// <summary>The standard replay guard, in seconds.</summary>
    public const float DefaultCoolDown = 0.1f;

    /// <summary>Priorities <see cref="Play"/> accepts; not used.</summary>
    public enum SFXPriority
    {
        Force = 0,
        Kickable = 1,
        OnlyEmpty = 2,
        Count = 3,
    }

    /// <summary>Source kinds <see cref="Play"/> accepts; not used.</summary>
    public enum SFXSourceType
    {
        Basic = 0,
        Count = 1,
    }

    private sealed class CoolDown
    {
        public float Seconds;
    }

    private readonly Dictionary<string, CoolDown> _coolDowns = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SFXSources> _effectsByName = new(StringComparer.Ordinal);
    private List<SFXSources>? _indexedList;
    private int _indexedCount;
    private VantorEventManager.EventDelegate<MusicVolumeEvent>? _onMusicVolume;
    private VantorEventManager.EventDelegate<ResumeBGMEvent>? _onResume;
    private VantorEventManager.EventDelegate<GameStartEvent>? _onGameStart;

    /// <summary>The live manager of the running world, or null before the first scene made it.</summary>
    public static KX_GameSoundManager? Instance =>
        World.HasCurrent && PerWorld<Recorded<KX_GameSoundManager>>.Current.Value is { IsDestroyed: false } live ? live : null;

    /// <summary>The named effects.</summary>
    public List<SFXSources> SFXSourceList = new(202);

    // Effect names callers read from the manager and play back.
    public string defaultButtonSoundName = "Button_Effective";
    public string defaultButtonInvalidSoundName = "Button_Invalid";
    public string defaultButtonCloseSoundName = "Button_Close";
    public string earnGoldSoundName = "Gold_Gain";
    public string earnDiamondSoundName = "Diamond_Gain";
    public string buyDiamondSoundName = "Diamond_Buy";
    public string earnLifeSoundName = "Heart_Regain";
    public string fillLifeSoundName = "Heart_Filled";
    public string getStuffSoundName = "Props_Get";
    public string openSoundName = "OpenInfo";
    public string unlockSoundName = "Unlock_Level";
    public string lottoryBGMName = "Turntable_Spin";
    public string lottoryPackageSmallName = "SFX_giftopen1";
    public string lottoryPackageLargeName = "SFX_giftopen2";
    public string themeGainName = "sfx_theme_get";
    public string christmasWinName = "sfx_chriswin";
    public string boxOpenName = "boxopen_1";
    public string boxShowName = "boxshow";
    public string elflyName = "elfly";
    public string lightupName = "lightup";

    // The two music loops are named at creation and taken from the world's sounds when first asked: a worker makes
    // them meanwhile, and the first scene does not wait for it.
    private string? _puzzleBGMName;
    private AudioClip? _puzzleBGM;
    private string? _homeBGMName;
    private AudioClip? _homeBGM;

#pragma warning disable IDE1006 // Member names as the scenes know them.
    /// <summary>The level music, started by the level scene.</summary>
    public AudioClip? puzzleBGM
    {
        get => Music(ref _puzzleBGMName, ref _puzzleBGM);
        set => (_puzzleBGMName, _puzzleBGM) = (null, value);
    }

    /// <summary>The home music, started by the home scene.</summary>
    public AudioClip? homeBGM
    {
        get => Music(ref _homeBGMName, ref _homeBGM);
        set => (_homeBGMName, _homeBGM) = (null, value);
    }
#pragma warning restore IDE1006

    /// <summary>Plays the background music.</summary>
    public AudioSource? BGMSource;

    /// <summary>Plays every named effect once, overlapping.</summary>
    public AudioSource? FXSource;

    /// <summary>The looping effect source: the first of <see cref="ForceBasicSources"/>.</summary>
    public AudioSource? LoopedFXSource;

    public AudioSource?[] ForceBasicSources = [];

    /// <summary>The running music fade, or null.</summary>
    public Routine? MusicCoroutine;

    /// <summary>Clips in the replay guard (one per distinct clip played since the last level start).</summary>
    public int CoolDownCount => _coolDowns.Count;

    /// <summary>Seconds since the clip last started on the effect source; null when it is not in the guard.</summary>
    public float? SecondsSinceLastPlay(string clipName) =>
        clipName != null && _coolDowns.TryGetValue(clipName, out var c) ? c.Seconds : null;

    /// <summary>
    /// Makes the manager's object with its three sources (music, effects, looping effects), the game's effect list and
    /// both music loops, and registers every effect clip with the world's audio unless that was done. It is kept across scene loads.
    /// </summary>
    public static KX_GameSoundManager Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Audio.HasClip(SoundBank.Names[0])) SoundBank.Register(world.Audio);
        var root = new SceneObject(world, "KX_GameSoundManager");
        root.SetActive(false);
        var manager = root.AddComponent<KX_GameSoundManager>();
        manager.BGMSource = Source(root, "BGM", AudioChannel.Music);
        manager.BGMSource.Loop = true;
        manager.FXSource = Source(root, "FX", AudioChannel.Sfx);
        manager.ForceBasicSources = [Source(root, "LoopedFX", AudioChannel.Sfx)];
        manager.SFXSourceList = SoundBank.BuildList();
        manager._puzzleBGMName = SoundNames.MusicLevel;
        manager._homeBGMName = SoundNames.MusicHome;
        root.SetActive(true);
        return manager;
    }

    private AudioClip? Music(ref string? name, ref AudioClip? clip)
    {
        if (name != null)
        {
            clip = World.Audio.GetClip(name);
            name = null;
        }
        return clip;
    }

    private static AudioSource Source(SceneObject root, string name, AudioChannel channel)
    {
        var source = new SceneObject(root.World, name, root.Transform).AddComponent<AudioSource>();
        source.Channel = channel;
        return source;
    }

    protected override void OnCreate()
    {
        PerWorld<Recorded<KX_GameSoundManager>>.For(World).Value = this;
        SceneUiBridge.Install();
        SceneObject.KeepAcrossScenes();
        var bus = VantorEventManager.Instance;
        _onMusicVolume = e => BGMFadeTo(e.Duration, e.Volume, cb: null);
        _onResume = _ => ResumeBGM();
        _onGameStart = _ => _coolDowns.Clear();
        bus.AddListener(_onMusicVolume);
        bus.AddListener(_onResume);
        bus.AddListener(_onGameStart);
        if (ForceBasicSources.Length > 0) LoopedFXSource = ForceBasicSources[0];
        foreach (var entry in SFXSourceList)
        {
            // A name outside the vocabulary keeps the default; it still plays by its text.
            if (entry != null && Enum.TryParse<SFXName>(entry.nameStr, ignoreCase: false, out var parsed)) entry.name = parsed;
        }
    }

    protected override void OnDestroy()
    {
        var bus = VantorEventManager.Instance;
        if (_onMusicVolume != null) bus.RemoveListener(_onMusicVolume);
        if (_onResume != null) bus.RemoveListener(_onResume);
        if (_onGameStart != null) bus.RemoveListener(_onGameStart);
        var record = PerWorld<Recorded<KX_GameSoundManager>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
    }

    protected override void OnUpdate()
    {
        // The sources sit at the listener.
        var camera = World.Camera.Position;
        Transform.Position = new System.Numerics.Vector3(camera.X, camera.Y, 0f);
        // Frame time, as the game's other short guards; nothing in the game changes the engine's time scale.
        var dt = World.Time.DeltaTime;
        foreach (var c in _coolDowns.Values) c.Seconds += dt;
    }

    /// <summary>Plays the named effect once with the standard cool-down.</summary>
    public void PlaySFX(string? name) => PlaySFX(name, DefaultCoolDown);

    /// <summary>
    /// Plays the named effect once unless the same clip started less than <paramref name="cd"/> seconds ago (0: no
    /// guard). Nothing happens with the sound switch off or an empty name; a name the list lacks is logged once.
    /// </summary>
    public void PlaySFX(string? name, float cd)
    {
        if (string.IsNullOrEmpty(name) || !UiServices.Host.SoundOn) return;
        var entry = FindSFXSources(name);
        if (entry == null)
        {
            if (!SoundBank.IsSilentCue(name) && _reportedMissing.Add(name)) Log.Warning("[KX_GameSoundManager] no effect named '" + name + "'; it plays nothing");
            return;
        }
        Play(entry.stageClip, cd, singleMode: true, SFXPriority.Kickable, SFXSourceType.Basic, entry.sourceVolume);
    }

    /// <summary>
    /// The playing step: single mode plays the clip once on the effect source behind the replay guard; looped mode
    /// loops it on the looping source. Nothing with the sound switch off or no clip. <paramref name="priority"/> and
    /// <paramref name="sourceType"/> are not used.
    /// </summary>
    public void Play(AudioClip? clip, float cd, bool singleMode, SFXPriority priority, SFXSourceType sourceType, float sourceVolume)
    {
        _ = priority;
        _ = sourceType;
        if (clip == null || !UiServices.Host.SoundOn) return;
        if (!singleMode)
        {
            if (LoopedFXSource == null) return;
            LoopedFXSource.Loop = true;
            LoopedFXSource.Clip = clip;
            LoopedFXSource.Play();
            return;
        }
        if (!_coolDowns.TryGetValue(clip.Name, out var guard))
        {
            guard = new CoolDown { Seconds = float.MaxValue };
            _coolDowns[clip.Name] = guard;
        }
        if (!(guard.Seconds > cd) && cd != 0f) return;
        guard.Seconds = 0f;
        if (FXSource == null) return;
        FXSource.Volume = sourceVolume;
        FXSource.PlayOneShot(clip);
    }

    /// <summary>Stops the looping source when it plays the named effect's clip.</summary>
    public void StopSFX(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var entry = FindSFXSources(name);
        if (entry != null) Stop(entry.stageClip);
    }

    /// <summary>Stops the looping source, unless both clips are known and differ by name.</summary>
    public void Stop(AudioClip? clip)
    {
        if (LoopedFXSource == null) return;
        if (clip != null && LoopedFXSource.Clip != null && clip.Name != LoopedFXSource.Clip.Name) return;
        LoopedFXSource.Stop();
    }

    /// <summary>The first list entry named exactly <paramref name="name"/>, or null.</summary>
    public SFXSources? FindSFXSources(string? name)
    {
        if (name == null) return null;
        var list = SFXSourceList;
        // Effects are asked for by name many times a frame: an index of the list by name (first entry wins), made
        // again when the list is replaced or changes its length, or when an entry's name no longer matches.
        if (!ReferenceEquals(_indexedList, list) || _indexedCount != list.Count) IndexEffects(list);
        if (!_effectsByName.TryGetValue(name, out var found)) return null;
        if (string.Equals(found.nameStr, name, StringComparison.Ordinal)) return found;
        IndexEffects(list);
        return _effectsByName.GetValueOrDefault(name);
    }

    private void IndexEffects(List<SFXSources> list)
    {
        _effectsByName.Clear();
        foreach (var e in list)
        {
            if (e?.nameStr != null) _effectsByName.TryAdd(e.nameStr, e);
        }
        _indexedList = list;
        _indexedCount = list.Count;
    }

    /// <summary>Index of the first source that is not playing; -1 when all play.</summary>
    public static int FindEmptySource(AudioSource?[]? sources)
    {
        if (sources == null) return -1;
        for (var i = 0; i < sources.Length; i++)
        {
            if (sources[i] is { IsPlaying: false }) return i;
        }
        return -1;
    }
}
