using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A counter that grows toward its target at a steady speed (so a growth never takes longer than
/// <see cref="MaxTime"/>) and drops to a lower target at once. The value is kept in floating point and advanced by the
/// frame time, so it grows at the same speed at any frame rate; the label shows the whole part and is written only
/// when that changes.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class GrowingNumber : Component
{
    public float MaxTime = 1f;
    public float NumberAddInSecond = 100f;

    /// <summary>When set, the value is shown in the first label on this object or below it.</summary>
    public Label? NumberText;

    public int mTarget;
    public int mCurrent;
    public int mLast;

    /// <summary>Units per second; 0 until chosen for the current growth.</summary>
    public float mCurrentSpeed;

    private double _exact;

    public void Add(int toAdd)
    {
        if (toAdd == 0) return;
        mTarget = mCurrent + toAdd;
        StartGrowth();
    }

    public void AddTo(int to)
    {
        if (to == mTarget) return;
        mTarget = to;
        StartGrowth();
    }

    /// <summary>Target, current and last value all become <paramref name="to"/>; the label is left as it is.</summary>
    public void Set(int to)
    {
        mTarget = to;
        mCurrent = to;
        mLast = to;
        _exact = to;
        mCurrentSpeed = 0f;
    }

    public int GetCurrent() => mCurrent;

    public int GetLast() => mLast;

    public bool IsGrowing() => mTarget != mCurrent;

    protected override void OnCreate()
    {
        mTarget = 0;
        mCurrent = 0;
        mLast = 0;
        _exact = 0;
    }

    protected override void OnUpdate()
    {
        mLast = mCurrent;
        var diff = (long)mTarget - mCurrent;
        if (diff == 0) return;
        if (diff < 0)
        {
            mCurrent = mTarget;
            _exact = mCurrent;
            mCurrentSpeed = 0f;
            Show();
            return;
        }
        if (mCurrentSpeed == 0f) mCurrentSpeed = ChooseSpeed(diff);
        _exact = Math.Min(mTarget, _exact + mCurrentSpeed * (double)World.Time.DeltaTime);
        var whole = (int)Math.Floor(_exact);
        if (whole == mCurrent) return;
        mCurrent = whole;
        if (mCurrent == mTarget) mCurrentSpeed = 0f;
        Show();
    }

    private void StartGrowth()
    {
        _exact = mCurrent;
        mCurrentSpeed = ChooseSpeed((long)mTarget - mCurrent);
    }

    private float ChooseSpeed(long diff)
    {
        if (diff <= 0) return 0f;
        if (MaxTime * NumberAddInSecond > diff) return NumberAddInSecond;
        return MaxTime > 0f ? diff / MaxTime : float.MaxValue;
    }

    private void Show()
    {
        if (NumberText != null) UIUtility.SetText(SceneObject, mCurrent.ToString(CultureInfo.InvariantCulture));
    }
}
