using System.Globalization;
using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Home;

/// <summary>
/// One level button of the map: cleared (with its stars), current (larger, pulsing, with the marker) or locked
/// (greyed, with a lock, not tappable). <see cref="Init"/> gives it its state and number, <see cref="RegisterButtonCall"/>
/// what a tap calls; before its first frame it reads the stars and takes its look.
/// </summary>
public sealed class KX_UIGameButtonView : Component
{
    /// <summary>How much larger the current level's button is.</summary>
    public const float CurrentScale = 1.22f;

    private int _level;
    private Action<int>? _call;
    private bool _pulsing;

#pragma warning disable IDE1006 // Part names as the button template knows them.
    public GameGuanka gameGuanka { get; private set; }

    /// <summary>The look of a tappable button (cleared or current).</summary>
    public SceneObject? OtherObj { get; set; }

    /// <summary>The look of a locked button.</summary>
    public SceneObject? DisableObj { get; set; }

    public Label? DisableLevel { get; set; }

    public Label? OtherLevel { get; set; }

    /// <summary>The marker over the current level.</summary>
    public SceneObject? TargetTip { get; set; }

    /// <summary>The glow around the current level.</summary>
    public SceneObject? HightLight { get; set; }

    public SceneObject? StarContaner { get; set; }

    /// <summary>The three stars, left to right.</summary>
    public SceneObject?[] StarList { get; } = new SceneObject?[3];

    /// <summary>The page the button belongs to, set at registration.</summary>
    public Transform? ParentMap { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The level this button starts.</summary>
    public int Level => _level;

    /// <summary>The picture of the tappable look; the current level shows it in its own tone.</summary>
    public Image? OtherImage { get; set; }

    /// <summary>The path's dots from the button below up to this one.</summary>
    public List<SceneObject> PathDots { get; } = [];

    /// <summary>The level numbers of both looks, placed by the number's length.</summary>
    public List<KX_UILevelNumber> Numbers { get; } = [];

    /// <summary>The tap target; set by the template.</summary>
    public Button? Button { get; set; }

    /// <summary>Gives the button its state and level; the number shows on both looks, stars and marker hidden.</summary>
    public void Init(GameGuanka state, int level)
    {
        gameGuanka = state;
        _level = level;
        var text = level.ToString(CultureInfo.InvariantCulture);
        if (OtherLevel != null) OtherLevel.Text = text;
        if (DisableLevel != null) DisableLevel.Text = text;
        foreach (var number in Numbers) number.SetUpLevel(level);
        TargetTip?.SetActive(false);
        StarContaner?.SetActive(false);
        // The path begins at level 1: nothing lies below it.
        foreach (var dot in PathDots) dot.SetActive(level > 1);
    }

    /// <summary>A tap calls <paramref name="call"/> with the level; the number shows on levels up to <paramref name="maxLevel"/>.</summary>
    public void RegisterButtonCall(Action<int>? call, int maxLevel, Transform? parentMap)
    {
        _call = call;
        OtherLevel?.SceneObject.SetActive(maxLevel >= _level);
        ParentMap = parentMap;
    }

    public Transform? GetMap() => ParentMap;

    protected override void OnCreate()
    {
        Button?.AddListener(OnTap);
    }

    protected override void OnStart()
    {
        OtherObj?.SetActive(true);
        DisableObj?.SetActive(false);
        HightLight?.SetActive(false);
        var stars = _level > 0 ? KX_UserDataManager.Instance.LevelDataSave.GetLevelStarNum(_level) : 0;
        if (Button != null && stars is 1 or 2) Button.Enabled = true;
        switch (gameGuanka)
        {
            case GameGuanka.No_Pass:
                if (Button != null) Button.Interactable = false;
                // Locked levels are greyed with a lock rather than merely dimmed.
                OtherObj?.SetActive(false);
                DisableObj?.SetActive(true);
                break;
            case GameGuanka.Cur:
                if (OtherImage != null) OtherImage.Sprite = World.Textures.GetSprite(HomeArt.ButtonCurrent);
                HightLight?.SetActive(true);
                TargetTip?.SetActive(true);
                if (Button != null)
                {
                    Button.Enabled = true;
                    Button.Interactable = true;
                }
                Pulse();
                break;
            case GameGuanka.None:
                if (Button != null) Button.Enabled = false;
                break;
        }
        if (StarContaner == null) return;
        StarContaner.SetActive(stars > 0);
        for (var j = 0; j < StarList.Length; j++) StarList[j]?.SetActive(j < stars);
    }

    protected override void OnDestroy()
    {
        if (_pulsing) Transform.KillTweens();
        Button?.RemoveListener(OnTap);
    }

    private void Pulse()
    {
        _pulsing = true;
        Transform.LocalScale = new Vector3(CurrentScale, CurrentScale, 1f);
        Transform.TweenScale(new Vector3(CurrentScale * 1.07f, CurrentScale * 1.07f, 1f), 0.7f).WithEase(Ease.InOutSine)
            .WithLoops(-1, LoopMode.Yoyo).UseRealTime();
    }

    private void OnTap() => _call?.Invoke(_level);
}
