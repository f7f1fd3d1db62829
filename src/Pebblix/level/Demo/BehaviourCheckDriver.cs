using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Physics;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// What the "BehaviourCheck" scene does by itself: shows the comic's page and whether it finished, the pointer
/// tracker's record, and the sheet's offsets; steps the sheet's offsets by halves (the halves are skipped); pushes
/// the target a second after the start, and again, stood back up, each time it has fallen or rested a while.
/// </summary>
internal sealed class BehaviourCheckDriver : Component
{
    /// <summary>Seconds between two half steps of the sheet's offsets.</summary>
    public const float SheetStepSeconds = 0.3f;

    /// <summary>Seconds a pushed target is left before it stands up again.</summary>
    public const float TargetRestSeconds = 6f;

    public KX_UIComic? Comic;
    public Animator? ComicAnimator;
    public Label? ComicText;
    public KX_PlayerController? Tracker;
    public Label? TrackerText;
    public ShaderOffsetSet? Sheet;
    public Label? SheetText;
    public UvScroll? Scroll;
    public Rigidbody2D? Target;

    private float _sheetClock;
    private float _targetClock = TargetRestSeconds - 1f;

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (ComicText != null && Comic != null)
        {
            ComicText.Text = (ComicAnimator?.CurrentState ?? "-") + (Comic.HasFinished() ? ", finished" : ", playing");
        }
        if (TrackerText != null && Tracker != null)
        {
            var input = Tracker.mInput;
            var held = InputEvent.FocusRunner == Tracker;
            TrackerText.Text = held
                ? string.Create(CultureInfo.InvariantCulture, $"held\nfrom {input.DragBegin.X:0}, {input.DragBegin.Y:0}\nat {input.DragLast.X:0}, {input.DragLast.Y:0}")
                : "press and drag anywhere";
        }
        StepSheet(dt);
        StepTarget(dt);
    }

    private void StepSheet(float dt)
    {
        if (Sheet == null) return;
        _sheetClock += dt;
        if (_sheetClock >= SheetStepSeconds)
        {
            _sheetClock -= SheetStepSeconds;
            Sheet.offset_X += 0.5f;
            if (Sheet.offset_X >= Sheet.Width)
            {
                Sheet.offset_X = 0f;
                Sheet.offset_Y = Sheet.offset_Y >= Sheet.Height - 1 ? 0f : Sheet.offset_Y + 1f;
            }
        }
        if (SheetText != null && Sheet.m_Mat != null)
        {
            var applied = Sheet.m_Mat.MainTextureOffset;
            SheetText.Text = string.Create(CultureInfo.InvariantCulture, $"offset {Sheet.offset_X:0.0}, {Sheet.offset_Y:0.0}: shows {applied.X:0.00}, {applied.Y:0.00}");
        }
    }

    private void StepTarget(float dt)
    {
        if (Target == null) return;
        _targetClock += dt;
        var fallen = MathF.Abs(Target.Transform.LocalAngle) > 100f || Vector3.Distance(Target.Transform.Position, BehaviourCheckScene.TargetHome) > 260f;
        if (!fallen && _targetClock < TargetRestSeconds) return;
        _targetClock = 0f;
        Target.Velocity = Vector2.Zero;
        Target.AngularVelocity = 0f;
        Target.Transform.Position = BehaviourCheckScene.TargetHome;
        Target.Transform.LocalAngle = 0f;
        Target.SceneObject.GetComponent<KX_UIVelmoraTarget>()?.Push();
    }
}
