namespace TamberFramework;

/// <summary>A step that runs its members one after another.</summary>
public sealed class KismetOrderedGroupTween : KismetGroupTween
{
    /// <summary>Adds a member, started at once only when the group is working and it is the only member.</summary>
    public override KismetGroupTween Append(KismetTask task)
    {
        mTweens.Add(task);
        if (Work && mTweens.Count == 1) task.Start();
        return this;
    }

    public override void Start()
    {
        StartSelf();
        if (mTweens.Count > 0) mTweens[0].Start();
    }

    public override bool Update()
    {
        if (Done) return true;
        if (mTweens.Count == 0) return FireFinishEvent();
        if (!mTweens[0].Update()) return false;
        mTweens.RemoveAt(0);
        if (mTweens.Count == 0) return FireFinishEvent();
        mTweens[0].Start();
        return false;
    }
}
