using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The base of every pop group. This part holds what both sides of the puzzle rely on: the damage constants, the
/// one id counter, the trigger, the popping method and the virtual slots; the pipeline that hits the waves lives
/// in the pop engine's part of the class.
/// </summary>
public abstract partial class PuzzlePopGroup
{
    public const int MAX_DAMAGE = 99;
    public const int NORMAL_DAMAGE = 1;
    public const int NO_DAMAGE = 0;

    // One counter per engine world (a run of the game), never reset: ids only ever grow, and a replay in a new
    // world numbers its groups alike.
    private sealed class IdCounter
    {
        public int Next;
    }

    private int _id;

    /// <summary>The node on the trigger cell when the group was made, or null.</summary>
    protected PuzzleNodeInstance? mTrigger;

    /// <summary>The trigger cell, or null.</summary>
    protected PuzzleBlockInstance? mTriggerBlock;

    /// <summary>The method made by <see cref="CreatePoppingMethod"/> while the group was built.</summary>
    protected PuzzlePoppingMethod mPoppingMethod;

    /// <summary>The method of a group that delivered this one (a plane); null otherwise.</summary>
    protected PuzzlePoppingMethod? mTriggerPopingMethod;

    /// <summary>
    /// Keeps the trigger, takes the next id and makes the popping method. The subclass's method factory runs while
    /// the object is being built, so it may use only the trigger fields.
    /// </summary>
    protected PuzzlePopGroup(PuzzleBlockInstance? triggerBlock)
    {
        mTrigger = triggerBlock?.StayingNode;
        mTriggerBlock = triggerBlock;
        _id = NextGroupId();
#pragma warning disable CA2214 // The method factory is meant to run here, on the trigger fields only.
        mPoppingMethod = CreatePoppingMethod();
#pragma warning restore CA2214
    }

    public int ID => _id;

    // Group ids count from 0 in each engine world.
    private static int NextGroupId() => PerWorld<IdCounter>.Current.Next++;

    public PuzzleNodeInstance? Trigger => mTrigger;

    public PuzzleBlockInstance? TriggerBlock => mTriggerBlock;

    public PuzzlePoppingMethod PopMethod => mPoppingMethod;

    /// <summary>The method of the group that delivered this one, or null.</summary>
    public PuzzlePoppingMethod? TriggerPopingMethod => mTriggerPopingMethod;

    public abstract PuzzlePopGroupType GroupType { get; }

    /// <summary>The group's method, with <see cref="PuzzlePoppingMethod.PoppingGroup"/> set to the group.</summary>
    protected abstract PuzzlePoppingMethod CreatePoppingMethod();

    /// <summary>Whether the group can pop now; callers ask before <see cref="Pop"/>.</summary>
    public virtual bool CanPop() => false;

    public virtual bool IsForcePop() => false;

    /// <summary>True only for the tap group that merges its nodes into an item.</summary>
    public virtual bool IsMergeToItem() => false;

    /// <summary>Starts the group's pipeline.</summary>
    protected abstract void StartPop();

    /// <summary>The one entry point: starts the pipeline, then tells the tutorial that a group popped.</summary>
    public void Pop()
    {
        StartPop();
        PopGroupHooks.GroupPopped?.Invoke();
        TamberFramework.VantorEventManager.Instance.Raise<GameTutorialEvent>(GameTutorialPopEvent.Instance);
    }

    /// <summary>Overwrites the id, so that groups launched together share one and a layer takes only one of their hits.</summary>
    public void SetID(int id) => _id = id;

    public void SetTriggerPopingMethod(PuzzlePoppingMethod? method) => mTriggerPopingMethod = method;

    /// <summary>Adds another method's carried layers to this group's method.</summary>
    public void CopyPopMethodStatuses(PuzzlePoppingMethod? popMethod)
    {
        if (popMethod != null) mPoppingMethod.AddStatuses(popMethod.PuzzleStatuses);
    }
}
