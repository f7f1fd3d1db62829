namespace TamberFramework;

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
