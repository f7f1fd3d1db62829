using System.Collections;

namespace Pebblix.Engine;

/// <summary>
/// A piece of behaviour on a scene object. Life-cycle calls, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component is added to an active object or its object first becomes active;</item>
/// <item><see cref="OnEnable"/> right after, and again each time it is re-enabled or its object re-activated;</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame step in which it is active and enabled, before any update;</item>
/// <item><see cref="OnPhysicsStep"/> at every physics step of the frame (none, one or several, see
/// <see cref="GameTime.PhysicsStep"/>), before the frame's updates;</item>
/// <item><see cref="OnUpdate"/> every frame, then <see cref="OnLateUpdate"/> after all updates, routines and tweens;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed while enabled;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which destroy was asked (only if it was ever created).</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every created component.
/// An exception thrown by one call is logged and the frame goes on with the others.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public bool IsDestroyed { get; private set; }

    internal bool Created { get; private set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; private set; }

    /// <summary>The creation number in its world.</summary>
    internal long Sequence { get; set; } = -1;

    /// <summary>
    /// The order every pass of the frame calls components in: the creation number, renewed when the object is handed
    /// out again as new (<see cref="World.RejoinAsNew"/>).
    /// </summary>
    internal long FrameOrder { get; set; } = -1;

    /// <summary>Set by <see cref="World.RejoinAsNew"/>: joins the passes at the next start pass, as a new component.</summary>
    internal bool RejoinsAtStart { get; set; }

    /// <summary>What of the frame this component's type overrides (worked out once per type).</summary>
    internal ComponentWork Work { get; set; }

    /// <summary>What the component does for the drawing walks; fixed for its type.</summary>
    internal virtual DrawRoles DrawRoles => this is Drawing.IRenderable ? DrawRoles.Renderable : DrawRoles.None;

    /// <summary>Set by <see cref="PauseFrameCalls"/>: out of the update passes until <see cref="ResumeFrameCalls"/>.</summary>
    internal bool FrameCallsPaused { get; private set; }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject != null && _sceneObject.ActiveInHierarchy && !IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject == null || !_sceneObject.ActiveInHierarchy) return;
            if (value) CallEnable();
            else CallDisable();
        }
    }

    internal bool IsAttached => _sceneObject != null;

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    internal void HandleObjectActivated()
    {
        if (IsDestroyed) return;
        if (!Created)
        {
            Created = true;
            World.Guard(this, "OnCreate", static c => c.OnCreate());
        }
        if (_enabled && _sceneObject!.ActiveInHierarchy) CallEnable();
    }

    internal void HandleObjectDeactivated()
    {
        if (_enabled) CallDisable();
    }

    private void CallEnable()
    {
        if (EnabledCalled) return;
        EnabledCalled = true;
        World.ComponentEnabled(this);
        World.Guard(this, "OnEnable", static c => c.OnEnable());
    }

    private void CallDisable()
    {
        if (!EnabledCalled) return;
        EnabledCalled = false;
        World.ComponentDisabled(this);
        World.Routines.StopAll(this);
        World.Guard(this, "OnDisable", static c => c.OnDisable());
    }

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        if (EnabledCalled) CallDisable();
        World.Routines.StopAll(this);
        IsDestroyed = true;
        if (Created) World.Guard(this, "OnDestroy", static c => c.OnDestroy());
    }

    /// <summary>
    /// Takes this component out of the update and late-update passes until <see cref="ResumeFrameCalls"/>, for one
    /// whose frame calls would only return until it is told there is work again (the passes then do not walk it).
    /// Everything else goes on as before: it stays enabled, its routines run. Called during its own update, the
    /// pass goes on with the next component.
    /// </summary>
    protected void PauseFrameCalls()
    {
        if (FrameCallsPaused) return;
        FrameCallsPaused = true;
        if (_sceneObject != null) World.ComponentDisabled(this);
    }

    /// <summary>Puts a component paused by <see cref="PauseFrameCalls"/> back into the passes it belongs to.</summary>
    protected void ResumeFrameCalls()
    {
        if (!FrameCallsPaused) return;
        FrameCallsPaused = false;
        if (_sceneObject != null && Started && !IsDestroyed) World.ComponentResumed(this);
    }

    /// <summary>Destroys just this component at the end of the frame.</summary>
    public void DestroySelf() => World.DestroyComponent(this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Once per physics step, with <see cref="GameTime.PhysicsStep"/> as the step's time.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Starts a routine hosted by this component: its first step runs at once; it stops when the component is
    /// disabled or destroyed. Yield null (next frame), <see cref="Wait"/> instructions, another routine or an
    /// enumerator (waits for it to finish).
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);
}
