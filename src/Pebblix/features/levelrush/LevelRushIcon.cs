using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// The rush icon (home screen): the current rung's title, picture and count, and the round's countdown while a round
/// runs. Its owner enables it only while Level Rush is open.
/// </summary>
public sealed class LevelRushIcon : Component
{
#pragma warning disable IDE1006 // Template fields, as the design names them.
    public LevelRushSprites? sprites;
    public SceneObject? activeNode;
    public Image? titleIcon;
    public Image? icon;
    public Label? countTxt;
    public Label? countDownTxt;
    public SceneObject? cloudNode;
    public SceneObject? startNode;
#pragma warning restore IDE1006

    private readonly VantorEventManager.EventDelegate<LevelRushManager.OnLeftTimeTickEvent> _onTick;

    public LevelRushIcon() => _onTick = UpdateLeftTime;

    protected override void OnEnable()
    {
        UpdateRewardInfo();
        VantorEventManager.Instance.AddListener(_onTick);
    }

    // Built in code, the icon is enabled before its parts are set: its first frame fills it again.
    protected override void OnStart() => UpdateRewardInfo();

    protected override void OnDisable() => VantorEventManager.Instance.RemoveListener(_onTick);

    /// <summary>Shows the current rung.</summary>
    public void UpdateRewardInfo()
    {
        var level = LevelRushManager.RushLevel;
        var row = KX_GameLevelRushManager.Instance.GetDataById(level);
        UpdateRewardInfo(level, row?.IconIndex ?? -1, row is { RewardCountList.Count: > 0 } r ? r.RewardCountList[0] : 0);
    }

    /// <summary>Fills the icon for a rung.</summary>
    public void UpdateRewardInfo(int rushLevel, int iconIndex, int count)
    {
        if (titleIcon != null)
        {
            titleIcon.Sprite = sprites?.GetTitleSprite(rushLevel - 1);
            titleIcon.SceneObject.SetActive(titleIcon.Sprite != null);
        }
        if (icon != null)
        {
            icon.Sprite = sprites?.GetSprite(iconIndex);
            icon.SceneObject.SetActive(icon.Sprite != null);
        }
        if (countTxt != null) countTxt.Text = LevelRushSprites.CountText(count);
        cloudNode?.SetActive(count > 0);
        startNode?.SetActive(count <= 0);
    }

    /// <summary>Shows or hides the countdown.</summary>
    public void UpdateLeftTime(long leftTime, bool inRound)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        activeNode?.SetActive(inRound);
        if (inRound && countDownTxt != null) countDownTxt.Text = LevelRushManager.FormatLeftTime(leftTime);
    }

    private void UpdateLeftTime(LevelRushManager.OnLeftTimeTickEvent e) => UpdateLeftTime(e.LeftTime, e.InRound);
}
