using System.Globalization;
using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Home;

/// <summary>
/// The level map: a ring of page templates repeated up a long column of empty slots, numbered consecutively. Only
/// three pages exist at a time, in consecutive slots; as the player scrolls a page is added at the end the view
/// moves towards and the one at the other end is destroyed. The very first page lacks its first
/// <see cref="MAP_DELETEBUTTON_COUNT"/> buttons. The content's anchored y is minus the height scrolled up from the
/// bottom of the map. The scene builder sets the fields while the object is inactive.
/// </summary>
public sealed class KX_UIDefaultLoading : Component
{
    private const string Tag = "[DefaultLoading] ";
    private readonly List<int> _pageButtons = [];

#pragma warning disable IDE1006 // Field names as the map's scene data knows them.
    /// <summary>Cleared levels above which <see cref="GetContentOffset"/> answers 0.</summary>
    public int Content_Buttom_Condition { get; set; } = 10;

    public float Content_Buttom_Offset { get; set; }

    /// <summary>The scrolled content; it holds the slots, stacked upward from its bottom.</summary>
    public SceneObject? content { get; set; }

    /// <summary>The empty slot a page sits in.</summary>
    public Template? mapPos { get; set; }

    /// <summary>The page templates of the ring, in order.</summary>
    public List<Template> m_SceneList { get; } = [];

    /// <summary>The three loaded pages, lowest first.</summary>
    public List<KX_UIGameSceneView> m_CurSceneList { get; } = new(3);

    /// <summary>The slots, lowest first.</summary>
    public List<SceneObject> m_MapPosList { get; } = new(16);

    /// <summary>Levels of one pass through the ring.</summary>
    public int buttonCount { get; private set; }

    public float MapScale { get; set; } = 1.5f;

    public float Scale { get; set; } = 1f;

    public int MAP_DELETEBUTTON_COUNT { get; set; } = 2;

    /// <summary>Height of one slot.</summary>
    public float mapHeight { get; private set; }

    /// <summary>Template index of the middle loaded page.</summary>
    public int currentPage { get; private set; }

    /// <summary>Number of the first level on the lowest loaded page.</summary>
    public int buttomLevel { get; private set; }

    /// <summary>One past the last level on the highest loaded page.</summary>
    public int topLevel { get; private set; }

    /// <summary>Slot of the middle loaded page.</summary>
    public int indexMapPos { get; private set; }

    /// <summary>Called with the level of a tapped button.</summary>
    public Action<int>? EnterCall { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The height of the view the map is seen through; the current level is centred in it.</summary>
    public float ViewHeight { get; set; } = 1920f;

    private int K => m_SceneList.Count;

    private int D => MAP_DELETEBUTTON_COUNT;

    private float ContentY
    {
        get => content?.Rect?.AnchoredPosition.Y ?? 0f;
        set
        {
            var rect = content?.Rect;
            if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, value);
        }
    }

    protected override void OnCreate()
    {
        // The button count and height of each template, read once from a throw-away copy.
        _pageButtons.Clear();
        var height = 0f;
        for (var i = 0; i < m_SceneList.Count; i++)
        {
            var copy = World.Templates.Instantiate(m_SceneList[i], SceneObject.Transform);
            if (copy == null)
            {
                _pageButtons.Add(0);
                continue;
            }
            _pageButtons.Add(copy.GetComponent<KX_UIGameSceneView>()?.GetButtonCount() ?? 0);
            if (i == 0) height = copy.Rect?.SizeDelta.Y ?? 0f;
            World.DestroyImmediate(copy);
        }
        buttonCount = 0;
        foreach (var n in _pageButtons) buttonCount += n;
        mapHeight = height * MapScale * Scale;
        BuildSlots();
    }

    private void BuildSlots()
    {
        if (content == null || mapPos == null || K == 0 || buttonCount <= 0)
        {
            Log.Error(Tag + "the map has no content, slot or page with buttons; it stays empty");
            return;
        }
        // The first page lacks D buttons, so the slots must hold D more to reach the last level offered.
        var v = KX_GameLevelManager.Instance.GetLevelCount() + D;
        var i = 0;
        var n = 0;
        while (v > 0 && n < 4096)
        {
            var slot = World.Templates.Instantiate(mapPos, content.Transform);
            if (slot == null) break;
            slot.Name = mapPos.Name + n.ToString(CultureInfo.InvariantCulture);
            if (slot.Rect != null)
            {
                slot.Rect.AnchorMin = new Vector2(0.5f, 0f);
                slot.Rect.AnchorMax = new Vector2(0.5f, 0f);
                slot.Rect.Pivot = new Vector2(0.5f, 0f);
                slot.Rect.SizeDelta = new Vector2(slot.Rect.SizeDelta.X, mapHeight);
                slot.Rect.AnchoredPosition = new Vector2(0f, n * mapHeight);
            }
            m_MapPosList.Add(slot);
            v -= Math.Max(1, _pageButtons[i]);
            i = (i + 1) % K;
            n++;
        }
        if (content.Rect != null) content.Rect.SizeDelta = new Vector2(content.Rect.SizeDelta.X, n * mapHeight);
    }

    /// <summary>The callback of every level button.</summary>
    public void AddTargetButtonCall(Action<int>? call) => EnterCall = call;

    /// <summary>
    /// Lays the content out at once. The slots are placed as they are made, so their places are known already and
    /// there is nothing left to lay out.
    /// </summary>
    public void RebuildContent()
    {
    }

    /// <summary>Moves the content by <paramref name="yPos"/> downward: higher levels come into view.</summary>
    public void ChangeMapPos(float yPos) => ContentY -= yPos;

    /// <summary>Loads the three pages around the current level and centres it.</summary>
    public void OpenGameMap()
    {
        var slots = m_MapPosList.Count;
        if (slots < 3 || K == 0)
        {
            Log.Error(Tag + "the map needs at least three slots and one page; it has " + slots.ToString(CultureInfo.InvariantCulture));
            return;
        }
        foreach (var page in m_CurSceneList) World.DestroyImmediate(page.SceneObject);
        m_CurSceneList.Clear();
        var c = Math.Max(0, KX_UserStatusManager.Instance.GetClearedLevel());
        var train = TargetTrain(c);
        var page0 = TargetPage(c);
        currentPage = page0;
        Log.Debug(Tag + "slot height " + mapHeight.ToString(CultureInfo.InvariantCulture) + ", scale " + Scale.ToString(CultureInfo.InvariantCulture));
        indexMapPos = Math.Max(0, SlotOfCurrentLevel(c) - 1);
        var first = page0 == 0 && train == 0 ? 0 : page0 - 1;
        if (indexMapPos >= slots - 2)
        {
            // Near the end of the map the current page is the highest of the three.
            indexMapPos = slots - 3;
            first -= 1;
        }
        for (var i = 0; i < 3; i++)
        {
            var t = Wrap(first + i);
            if (i == 1) currentPage = t;
            var page = CreatePage(t, indexMapPos);
            if (page == null) return;
            m_CurSceneList.Add(page);
            indexMapPos++;
            if (train == 0 && first + i == 0) page.AutoDeleteButton(D);
        }
        indexMapPos -= 2;
        buttomLevel = FirstLevelOf(first, train);
        Log.Debug(Tag + "startLevel is " + buttomLevel.ToString(CultureInfo.InvariantCulture));
        var level = buttomLevel;
        foreach (var page in m_CurSceneList)
        {
            page.InitScene(level, EnterCall);
            level += page.GetButtonCount();
            page.Transform.SetAsLastSibling();
        }
        topLevel = level;
        Log.Debug(Tag + "topLevel is " + topLevel.ToString(CultureInfo.InvariantCulture));
        if (content != null) content.Transform.LocalScale = new Vector3(Scale, 1f, 1f);
        CentreOnCurrent(train, c);
    }

    /// <summary>The current level's button on a loaded page, or null.</summary>
    public KX_UIGameButtonView? CurrentButton()
    {
        foreach (var page in m_CurSceneList)
        {
            if (page.GetTargetButton() is { } b) return b;
        }
        return null;
    }

    private void CentreOnCurrent(int train, int c)
    {
        ContentY = 0f;
        if (train == 0 && c <= 2)
        {
            ChangeMapPos(0f);
            return;
        }
        var button = CurrentButton();
        if (button == null)
        {
            // Every level cleared: the top of the map.
            ChangeMapPos(Math.Max(0f, m_MapPosList.Count * mapHeight - ViewHeight));
            return;
        }
        // The button's height above the bottom of the map (the content's pivot), centred in the view within the two ends.
        var y = button.Transform.Position.Y - content!.Transform.Position.Y;
        var offset = Math.Clamp(y - ViewHeight * 0.5f, 0f, Math.Max(0f, m_MapPosList.Count * mapHeight - ViewHeight));
        ChangeMapPos(offset);
    }

    /// <summary>True when the view has moved past the middle page (towards the top when <paramref name="bTop"/>).</summary>
    public bool NeedAddScene(bool bTop)
    {
        var y = MathF.Abs(ContentY);
        if (buttomLevel <= 1 && y <= mapHeight) return false;
        if (topLevel > KX_GameLevelManager.Instance.GetLevelCount() && y >= mapHeight * (m_MapPosList.Count - 1)) return false;
        var b = y - mapHeight * indexMapPos;
        return bTop ? b > mapHeight : b < 0f;
    }

    /// <summary>Adds a page at the end the view moves towards and destroys the one at the other end.</summary>
    public void AddScene(bool bTop)
    {
        var slots = m_MapPosList.Count;
        if (m_CurSceneList.Count < 3 || slots < 3) return;
        var s = bTop ? 1 : -1;
        var slot = indexMapPos + 2 * s;
        if (slot < 0 || slot >= slots) return;
        var t = Wrap(currentPage + 2 * s);
        currentPage = Wrap(currentPage + s);
        indexMapPos += s;
        var page = CreatePage(t, slot);
        if (page == null) return;
        if (bTop)
        {
            page.InitScene(topLevel, EnterCall);
            page.Transform.SetAsFirstSibling();
            topLevel += page.GetButtonCount();
            var lowest = m_CurSceneList[0];
            buttomLevel += lowest.GetButtonCount();
            m_CurSceneList.RemoveAt(0);
            lowest.SceneObject.Destroy();
            m_CurSceneList.Add(page);
            return;
        }
        var b = buttomLevel - page.GetButtonCount();
        if (b <= 0)
        {
            page.AutoDeleteButton(1 - b);
            page.InitScene(1, EnterCall);
        }
        else
        {
            page.InitScene(b, EnterCall);
        }
        page.Transform.SetAsLastSibling();
        var highest = m_CurSceneList[^1];
        topLevel -= highest.GetButtonCount();
        buttomLevel -= page.GetButtonCount();
        m_CurSceneList.RemoveAt(m_CurSceneList.Count - 1);
        highest.SceneObject.Destroy();
        m_CurSceneList.Insert(0, page);
    }

    /// <summary>Whether the map may move by <paramref name="offset"/>: always (no caller; kept with its rule).</summary>
    public bool CanMove(float offset)
    {
        _ = offset;
        return true;
    }

    /// <summary>
    /// Pulls the content back when it overshot an end of the map: at the bottom (level 1 loaded) by the lowest page's
    /// height below its slot, at the top (levels past the last loaded) by the highest page's height above it; else
    /// it stays. No caller; kept with its rule.
    /// </summary>
    public void MapAdjust()
    {
        var yPos = 0f;
        if (m_CurSceneList.Count > 0)
        {
            var lowest = m_CurSceneList[0].Transform.LocalPosition.Y;
            var highest = m_CurSceneList[^1].Transform.LocalPosition.Y;
            if (buttomLevel <= 1 && lowest < 0f) yPos = lowest;
            if (topLevel > KX_GameLevelManager.Instance.GetLevelCount() && highest > 0f) yPos = highest;
        }
        ChangeMapPos(yPos);
    }

    /// <summary>Offset of the content for a cleared level (no caller; kept with its rule).</summary>
    public float GetContentOffset(int clearLevel) => clearLevel > Content_Buttom_Condition ? 0f : Content_Buttom_Offset;

    /// <summary>The train (pass through the ring) the level after <paramref name="c"/> cleared levels lies in.</summary>
    public int TargetTrain(int c)
    {
        var first = buttonCount - D;
        if (c < first || buttonCount <= 0) return 0;
        return (c - first) / buttonCount + 1;
    }

    /// <summary>The template index of the page that holds the level after <paramref name="c"/> cleared levels.</summary>
    public int TargetPage(int c)
    {
        var first = buttonCount - D;
        var train0 = c < first;
        var r = train0 ? c : buttonCount > 0 ? (c - first) % buttonCount : 0;
        var sum = 0;
        for (var p = 0; p < K; p++)
        {
            sum += train0 && p == 0 ? _pageButtons[0] - D : _pageButtons[p];
            if (r < sum) return p;
        }
        return K - 1;
    }

    private int SlotOfCurrentLevel(int c)
    {
        var x = c + D + 1;
        var count = 0;
        var i = 0;
        while (x > 0 && count < m_MapPosList.Count)
        {
            x -= Math.Max(1, _pageButtons[i]);
            i = (i + 1) % K;
            count++;
        }
        return count - 1;
    }

    // The number of the first level on ring position p of a train; a page below template 0 belongs to the train below.
    private int FirstLevelOf(int p, int train)
    {
        while (p < 0)
        {
            p += K;
            train--;
        }
        while (p >= K)
        {
            p -= K;
            train++;
        }
        var level = train <= 0 ? 1 : buttonCount - D + (train - 1) * buttonCount + 1;
        for (var i = 0; i < p; i++) level += train <= 0 && i == 0 ? _pageButtons[0] - D : _pageButtons[i];
        return Math.Max(1, level);
    }

    private int Wrap(int t) => ((t % K) + K) % K;

    private KX_UIGameSceneView? CreatePage(int template, int slot)
    {
        var holder = m_MapPosList[Math.Clamp(slot, 0, m_MapPosList.Count - 1)];
        var obj = World.Templates.Instantiate(m_SceneList[template], holder.Transform);
        if (obj == null) return null;
        obj.Transform.LocalScale = new Vector3(1f, Scale, 1f);
        if (obj.Rect != null)
        {
            obj.Rect.AnchorMin = new Vector2(0.5f, 0f);
            obj.Rect.AnchorMax = new Vector2(0.5f, 0f);
            obj.Rect.Pivot = new Vector2(0.5f, 0f);
            obj.Rect.AnchoredPosition = Vector2.Zero;
        }
        var page = obj.GetComponent<KX_UIGameSceneView>();
        if (page == null)
        {
            Log.Error(Tag + "page template '" + m_SceneList[template].Path + "' has no page view");
            World.DestroyImmediate(obj);
        }
        return page;
    }
}
