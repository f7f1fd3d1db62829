using System.Globalization;
using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The hint fingers of "TutorialFinger": a screen asks for the best unshown hint of its situation, shows it on a
/// button, and the hint is marked shown in the profile when the player acts. One hint at a time.
/// </summary>
public sealed class KX_TutorialFingerManager : SimpleSingleton<KX_TutorialFingerManager>
{
    private const string Tag = "[TutorialFinger] ";

    /// <summary>The panel template of a hint, under "UI/Tutorial/".</summary>
    public string fingerName = TutorialFingerTemplate.TemplateName;

    private bool _fingerRunning;

    /// <summary>True while a hint is shown.</summary>
    public bool IsRunning => _fingerRunning;

    // Rows added by a later table get an unshown flag; saved with the next hint recorded.
    protected override void Init() => FillShownFlags();

    /// <summary>The id of the hint to show for this screen and situation, or -1 (also while a hint is shown).</summary>
    public int CheckCondition(int openUI, int fingerCondition)
    {
        if (_fingerRunning) return -1;
        var table = KX_GameFingerManager.Instance;
        var flags = KX_UserStatusManager.Instance.GetTutorialFingers();
        var best = -1;
        var result = -1;
        var count = table.GetCount();
        for (var id = 0; id < count; id++)
        {
            var row = table.GetItem(id);
            if (row == null) continue;
            var info = row.Info;
            if (info.openUI != openUI || info.condition != fingerCondition) continue;
            if (info.Id >= 0 && info.Id < flags.Count && flags[info.Id] > 0) continue;
            // Strictly higher: among equal priorities the lowest id stays.
            if (info.priority > best)
            {
                best = info.priority;
                result = id;
            }
        }
        return result;
    }

    /// <summary>
    /// Shows hint <paramref name="id"/> on <paramref name="parent"/>: a new finger panel placed at the offset in the
    /// parent's space, turned to the given world angles (degrees). Nothing is shown when the panel cannot be made.
    /// </summary>
    public void LoadFinger(int id, Transform? parent, float offsetX, float offsetY, float offsetZ, float rotateX, float rotateY, float rotateZ)
    {
        var which = id.ToString(CultureInfo.InvariantCulture);
        if (parent == null || parent.SceneObject.IsDestroyed)
        {
            Log.Error(Tag + "hint " + which + " has no button to point at; not shown");
            return;
        }
        TutorialFingerTemplate.Register(parent.SceneObject.World);
        var manager = KX_UIManager.Instance;
        var panel = manager?.LoadTutorialPanel(fingerName);
        if (panel == null)
        {
            Log.Error(Tag + "hint " + which + ": the panel '" + fingerName + "' did not load; not shown");
            return;
        }
        var finger = panel.GetComponent<KX_UITutorialFinger>();
        if (finger == null)
        {
            Log.Error(Tag + "hint " + which + ": the panel '" + fingerName + "' has no finger component; not shown");
            panel.Destroy();
            return;
        }
        KX_TransformUtility.SetParent(panel.Transform, parent, worldPositionStays: false);
        panel.Transform.LocalPosition = new Vector3(offsetX, offsetY, offsetZ);
        panel.Transform.EulerAngles = new Vector3(rotateX, rotateY, rotateZ);
        panel.SetActive(true);
        finger.SetUp(id);
        _fingerRunning = true;
    }

    /// <summary>Marks hint <paramref name="id"/> shown (saved) and frees the slot for the next hint.</summary>
    public void RecordFinger(int id)
    {
        // The list may have been emptied since (a profile reset); fill it again before writing one entry.
        FillShownFlags();
        KX_UserStatusManager.Instance.SetTutorialFingers(id, 1);
        _fingerRunning = false;
    }

    /// <summary>Frees the slot without marking anything shown.</summary>
    public void Reset() => _fingerRunning = false;

    private static void FillShownFlags()
    {
        var flags = KX_UserStatusManager.Instance.GetTutorialFingers();
        var rows = KX_GameFingerManager.Instance.GetCount();
        while (flags.Count < rows) flags.Add(0);
    }
}
