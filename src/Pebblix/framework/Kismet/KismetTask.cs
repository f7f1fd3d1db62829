using Pebblix.Engine.Tweening;

namespace TamberFramework;

/// <summary>A callback of the sequencer.</summary>
public delegate void KismetTaskEvent();

/// <summary>
/// One step of the sequencer. Making one counts it in <see cref="KX_Kismet.AllTweenNum"/>; starting it counts it in
/// <see cref="KX_Kismet.ActiveTween"/>; finishing takes it off both and calls its completion event.
/// </summary>
public class KismetTask
{
    public string Name = "";
    public bool Done;
    public bool Work;
    protected KismetTaskEvent? mOnKickStart;
    protected KismetTaskEvent? mOnCompleted;

    public KismetTask() => KX_Kismet.AllTweenNum++;

    /// <summary>True when the task has finished; the base task is finished at once.</summary>
    public virtual bool Update() => true;

    public virtual void Start() => StartSelf();

    public virtual bool FireFinishEvent()
    {
        KX_Kismet.ActiveTween--;
        KX_Kismet.AllTweenNum--;
        KX_Kismet.LogTween(this, "FireFinishEvent()");
        mOnCompleted?.Invoke();
        Done = true;
        Work = false;
        return true;
    }

    /// <summary>Sets the completion event and returns the task.</summary>
    public KismetTask OnCompleted(KismetTaskEvent? completed)
    {
        mOnCompleted = completed;
        return this;
    }

    /// <summary>The plain task start, without what a subclass adds.</summary>
    protected void StartSelf()
    {
        KX_Kismet.ActiveTween++;
        KX_Kismet.LogTween(this, "Start()");
        mOnKickStart?.Invoke();
        Done = false;
        Work = true;
    }
}

/// <summary>A step that plays one tween: held paused until started, finished when the tween completes or dies.</summary>
public sealed class KismetAnim : KismetTask
{
    private readonly Tween _tween;
    private bool mFinished;

    public KismetAnim(Tween tween)
    {
        _tween = tween;
        tween.Pause();
        tween.WhenDone(() => mFinished = true);
        // A tween killed before it completes (its target went away) would otherwise hold the sequence forever.
        tween.WhenKilled(() => mFinished = true);
    }

    /// <summary>The wrapped tween.</summary>
    public Tween Tween => _tween;

    public override void Start()
    {
        base.Start();
        _tween.Play();
    }

    public override bool Update()
    {
        if (Done) return true;
        return mFinished && FireFinishEvent();
    }
}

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
