using System.Collections;
using Pebblix.App.Data;
using Pebblix.Engine;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.App.Profile;

/// <summary>
/// The persistent update object "[GameUpdateMain]": made at the first scene switch and kept across scenes, it runs
/// the lives regeneration once a second of game time while the lives count is off the limit.
/// </summary>
public sealed class KX_GameUpdateMain : Component
{
    public const string ObjectName = "[GameUpdateMain]";

    /// <summary>Game seconds between two lives checks.</summary>
    public const float LivesCheckSeconds = 1f;

    private const int LivesItem = 4;

    private sealed class Holder
    {
        public KX_GameUpdateMain? Main;
    }

    /// <summary>The update object of the running world, made (and kept across scenes) on first use.</summary>
    public static KX_GameUpdateMain? Instance
    {
        get
        {
            if (!World.HasCurrent) return null;
            var holder = PerWorld<Holder>.For(World.Current);
            if (holder.Main is { IsDestroyed: false } main) return main;
            var obj = new SceneObject(World.Current, ObjectName);
            obj.KeepAcrossScenes();
            holder.Main = obj.AddComponent<KX_GameUpdateMain>();
            return holder.Main;
        }
    }

    protected override void OnCreate()
    {
        var holder = PerWorld<Holder>.For(World);
        if (holder.Main is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            SceneObject.Destroy();
            return;
        }
        holder.Main = this;
    }

    protected override void OnStart() => StartRoutine(CheckUpdateStamina());

    /// <summary>The lives routine: a regeneration step while lives are off the limit, then a second of game time.</summary>
    private IEnumerator CheckUpdateStamina()
    {
        while (true)
        {
            var limit = KX_GameValueManager.Instance.GetValue(ValueID.StaminaLimit).Value;
            if (KX_UserItemManager.Instance.GetCount(LivesItem) != limit) KX_UserStatusManager.Instance.CheckUpdateStamina();
            yield return Wait.Seconds(LivesCheckSeconds);
        }
    }
}
