using Pebblix.Engine;

namespace Pebblix.App.Profile;

/// <summary>
/// Sets up the save-file serializer's type table when its object is created, then removes its object before the
/// first frame. The start-up scene carries one; <see cref="Init"/> may also be called directly.
/// </summary>
public sealed class KX_StashInit : Component
{
    private static readonly object Gate = new();
    private static readonly List<KX_StashSerializer> Contributed = new();

    /// <summary>
    /// Replaces the current world's type table with a new one: the built-in serializers, the game's own (sounds,
    /// rewards, reward lists) and those the other subsystems contributed through <see cref="AddUserType"/>.
    /// </summary>
    public static void Init()
    {
        var table = KX_StashTypeTable.WithBuiltIns();
        table.Add(new KX_Stash_AudioClip());
        table.Add(new KX_StashUserType_Reward());
        table.Add(new KX_StashUserType_RewardList());
        lock (Gate)
        {
            foreach (var serializer in Contributed) table.Add(serializer);
        }
        KX_Stash.ReplaceTypes(table);
    }

    /// <summary>
    /// Adds the serializer of another subsystem's own type (the purchase journal entry, messages, notices) to every
    /// type table made from now on, and to the current one when it exists. Serializers hold no state.
    /// </summary>
    public static void AddUserType(KX_StashSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        lock (Gate)
        {
            Contributed.RemoveAll(s => s.Type == serializer.Type);
            Contributed.Add(serializer);
        }
        if (KX_Stash.IsInitialised) KX_Stash.Types.Add(serializer);
    }

    protected override void OnCreate() => Init();

    protected override void OnStart() => SceneObject.Destroy();
}
