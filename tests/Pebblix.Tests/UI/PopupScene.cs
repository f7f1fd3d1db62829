using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Level;
using Pebblix.Tests.App.Data;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.UI;

/// <summary>
/// The popup tests' one scene: a world with the given data tables, the popup loader and sound manager, every popup
/// template registered as the game registers them at world set-up (<see cref="PebblixGame.RegisterPopupTemplates"/>,
/// the list the game's own set-up runs), and a scene controller. Load a popup by its template name, or open it
/// through its own Open, then run frames. The messages shown are kept in <see cref="Messages"/>; events named with
/// <see cref="Counting{T}"/> are counted.
/// </summary>
internal sealed class PopupScene : IDisposable
{
    private readonly Dictionary<Type, int> _heard = [];
    private readonly List<Action> _unlisten = [];
    private readonly bool _ownsData;

    /// <summary>The item id of the coins in the item table.</summary>
    public const int CoinsItem = 1;

    public PopupScene(string tables)
        : this(new DataFixture(DataFixture.Json(tables)), ownsData: true)
    {
    }

    /// <summary>The scene on the world of <paramref name="data"/>, which its maker (the ads fixture, say) disposes.</summary>
    public PopupScene(DataFixture data)
        : this(data, ownsData: false)
    {
    }

    private PopupScene(DataFixture data, bool ownsData)
    {
        Data = data;
        _ownsData = ownsData;
        TextAssetSource.Instance.Files = new ContentLibrary(RepoContent.Root);
        PebblixUi.Register(Data.World);
        PebblixGame.RegisterPopupTemplates(Data.World);
        PebblixUi.EnsureRuntime(Data.World);
        new SceneObject(Data.World, "controller").AddComponent<TestSceneController>();
        Data.World.Step(UiWorld.Dt);
        VantorEventManager.EventDelegate<ShowMessageEvent> onMessage = e => Messages.Add(e.message);
        VantorEventManager.Instance.AddListener(onMessage);
        _unlisten.Add(() => VantorEventManager.Instance.RemoveListener(onMessage));
    }

    /// <summary>The texts of the messages shown since the scene was made.</summary>
    public List<string> Messages { get; } = [];

    public DataFixture Data { get; }

    public World World => Data.World;

    public static int Lives => KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem);

    public static int Coins => KX_UserItemManager.Instance.GetCount(CoinsItem);

    public static void SetLives(int lives) => KX_UserItemManager.Instance.GetCurrentUserItems()[LevelLives.LivesItem] = lives;

    public static void SetCoins(int coins) => KX_UserItemManager.Instance.GetCurrentUserItems()[CoinsItem] = coins;

    /// <summary>Loads the popup template <paramref name="name"/> without showing it.</summary>
    public T Make<T>(string name) where T : KX_UIMoveAnimationView =>
        KX_UIManager.Instance!.LoadPanel<T>(name, KX_UIManager.RESOURCE_UIPATH)!;

    /// <summary>Loads and shows the popup template <paramref name="name"/>, then runs one frame.</summary>
    public T Load<T>(string name) where T : KX_UIMoveAnimationView
    {
        var view = Make<T>(name);
        view.Show();
        Run(1);
        return view;
    }

    /// <summary>Opens a popup through its own opener, then runs one frame.</summary>
    public T Open<T>(Func<T?> open) where T : class
    {
        ArgumentNullException.ThrowIfNull(open);
        var view = open()!;
        Run(1);
        return view;
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Data.World.Step(UiWorld.Dt);
    }

    /// <summary>Counts the events of type <typeparamref name="T"/> raised from now on (read with <see cref="Heard{T}"/>).</summary>
    public PopupScene Counting<T>() where T : VantorGameEvent
    {
        _heard[typeof(T)] = 0;
        VantorEventManager.EventDelegate<T> count = _ => _heard[typeof(T)]++;
        VantorEventManager.Instance.AddListener(count);
        _unlisten.Add(() => VantorEventManager.Instance.RemoveListener(count));
        return this;
    }

    /// <summary>How many events of type <typeparamref name="T"/> were raised since <see cref="Counting{T}"/>.</summary>
    public int Heard<T>() where T : VantorGameEvent => _heard[typeof(T)];

    public void Dispose()
    {
        foreach (var unlisten in _unlisten) unlisten();
        LevelVideos.Current = null;
        if (_ownsData) Data.Dispose();
    }
}
