/*
 * Wraps one dialog-text row and splits it into a toggle object and a text object with the same id.
 * SetData fills it, and KX_GameTutorialManager then indexes the rows by Chapter and Step.
 */
using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Data;

namespace Pebblix.Level;

/// <summary>A row of the dialog texts ("Tutorial"): its chapter (the tutorial's number), its step and its text keys.</summary>
public sealed class KX_GameDataTutorial : KX_TblDataWrapper<TblTutorialData>
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    private TutorialStepToggle mStepToggle = new();

    /// <summary>
    /// Starts as an empty object, so StepData is not null even before SetData runs.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    private TutorialStep mStepData = new();

    /// <summary>
    /// Without a row the id is -1, while Chapter and Step fall back to 0.
    /// </summary>
    public override int Id => mTblData?.id ?? -1;

    public int Chapter => mTblData?.chapter ?? 0;

    public int Step => mTblData?.step ?? 0;

    public TutorialStepToggle StepToggle => mStepToggle;

    public TutorialStep StepData => mStepData;

    public override void SetData(TblTutorialData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.SetData(data);
        // Both objects are built anew on each call, so a reference taken earlier keeps the
        // previous row's values.
        mStepToggle = new TutorialStepToggle { Id = data.id };
        mStepData = new TutorialStep
        {
            Id = data.id,
            ExtraString = data.extra_text,
            Text = data.text,
            ChineseText = data.text_chinese,
            ChineseExtraText = data.extra_text_chinese,
        };
    }
}
