namespace TamberFramework;

/// <summary>A step that runs its members together and finishes when all of them have.</summary>
public class KismetGroupTween : KismetTask
{
    protected readonly List<KismetTask> mTweens = new();

    /// <summary>The members not yet finished.</summary>
    public int Count => mTweens.Count;

    /// <summary>Adds a member, started at once when the group is working.</summary>
    public virtual KismetGroupTween Append(KismetTask task)
    {
        mTweens.Add(task);
        if (Work) task.Start();
        return this;
    }

    public static KismetGroupTween operator +(KismetGroupTween group, KismetTask task) => group.Append(task);

    public override void Start()
    {
        StartSelf();
        for (var i = 0; i < mTweens.Count; i++) mTweens[i].Start();
    }

    public override bool Update()
    {
        if (Done) return true;
        for (var i = 0; i < mTweens.Count;)
        {
            if (mTweens[i].Update()) mTweens.RemoveAt(i);
            else i++;
        }
        return mTweens.Count == 0 && FireFinishEvent();
    }
}
