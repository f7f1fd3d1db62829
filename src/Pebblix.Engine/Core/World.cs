using Pebblix.Engine.Audio;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Input;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Painting;
using Pebblix.Engine.Physics;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Platform;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Engine;

/// <summary>
/// The running engine: the scene tree, the clocks, input, routines, tweens, scenes and templates. One world is
/// current per thread (tests run side by side, each with its own). A frame runs, in this order:
/// <list type="number">
/// <item>the clock advances (<see cref="GameTime"/>);</item>
/// <item>the pending scene load takes its next step;</item>
/// <item>pointer routing to the UI (<see cref="PointerRouter"/>); the back key is read from <see cref="Input"/>;</item>
/// <item><c>OnStart</c> of components that have not started; then the physics steps the scaled time since the
/// last one holds (<see cref="GameTime.PhysicsStep"/>), each the components' <c>OnPhysicsStep</c> in creation order
/// and then the bodies (<see cref="Physics"/>); then <c>OnUpdate</c> of all, in creation order (only
/// components that are started, active and enabled, and whose type has an update, are walked);</item>
/// <item>routines waiting on the next frame, seconds or conditions;</item>
/// <item>tweens, then audio (fades, voices that ended);</item>
/// <item><c>OnLateUpdate</c> of all;</item>
/// <item>drawing (<see cref="Render"/>, when a backend asks), then end-of-frame routines and deferred destroys
/// (<see cref="EndFrame"/>).</item>
/// </list>
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _current;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly ComponentRun _starts = new();
    private readonly ComponentRun _updates = new();
    private readonly ComponentRun _lateUpdates = new();
    private readonly ComponentRun _physicsSteps = new();
    private readonly List<RenderCamera> _renderCameras = new();
    private long _nextSequence;

    // The components of each type asked for by FindComponent, in creation order (inactive ones too), with the
    // creation count they were listed up to: only the components made since are looked at again, and destroyed ones
    // leave every list when they leave the world, so none keeps a dead scene alive.
    private readonly Dictionary<Type, ListedComponents> _byType = new();
    private readonly World? _previous;
    private bool _inFrame;
    private bool _hasDeadComponents;

    // The creation number of the oldest component destroyed since the list was last closed up: the list is in
    // creation order, so closing it up starts there instead of walking the whole world's list (thousands, most of
    // them the pools' clones) after every frame that destroyed something.
    private long _oldestDead = long.MaxValue;
    private bool _skipsDrawOnlyWork;
    private object?[] _kept = new object?[256];

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _previous = _current;
        _current = this;
        Clock = options.Clock ?? new SystemClock();
        Random = options.Random ?? new SystemRandomSource();
        EffectsRandom = options.EffectsRandom ?? new SystemRandomSource();
        FontMetrics = options.FontMetrics ?? new EstimatedFontMetrics();
        Links = options.Links ?? new NoLinkOpener();
        Time.FixedStep = options.FixedStep;
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Pointer = new PointerRouter(this);
        Textures = new TextureLibrary(this);
        Audio = new AudioSystem(this);
    }

    /// <summary>
    /// State the game keeps for this world under a number it handed out once per kind of state (the game's per-world
    /// holder): an array index instead of a lookup, on paths every frame takes many times. Null before it is kept.
    /// </summary>
    public object? Kept(int index) => (uint)index < (uint)_kept.Length ? _kept[index] : null;

    /// <summary>Keeps <paramref name="value"/> for this world under <paramref name="index"/> (see <see cref="Kept"/>).</summary>
    public void Keep(int index, object value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= _kept.Length) Array.Resize(ref _kept, Math.Max(index + 1, _kept.Length * 2));
        _kept[index] = value;
    }

    /// <summary>
    /// Makes this world the calling thread's current one: for a host that makes the world and registers its game on
    /// a thread of its own while its window opens, and runs the frames on the window's thread. The thread that made
    /// it must be done with it (the hand-over orders the two).
    /// </summary>
    public void MakeCurrent() => _current = this;

    /// <summary>The world of the calling thread.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no engine world is running on this thread");

    public static bool HasCurrent => _current != null;

    /// <summary>The world of the calling thread, or null: one read where a caller would ask both of the above.</summary>
    public static World? CurrentOrNull => _current;

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public IDeviceClock Clock { get; set; }

    /// <summary>Where web and mail links go; a world without a desktop opens none.</summary>
    public ILinkOpener Links { get; set; }

    /// <summary>The one unseeded random source.</summary>
    public IRandomSource Random { get; set; }

    /// <summary>
    /// The source of the engine's own effects (particles): kept apart so that how many particles a frame spawns
    /// never shifts the numbers the rules draw from <see cref="Random"/>.
    /// </summary>
    public IRandomSource EffectsRandom { get; set; }

    public IFontMetrics FontMetrics { get; set; }

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public PointerRouter Pointer { get; }

    /// <summary>Pictures painted by code, by name.</summary>
    public TextureLibrary Textures { get; }

    /// <summary>Clips by name and the sound output.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The rigid bodies, stepped at every physics step.</summary>
    public Physics2D Physics { get; } = new();

    /// <summary>Global shader values and the copies between render textures.</summary>
    public Graphics Graphics { get; } = new();

    /// <summary>The camera that world-space renderers are seen through.</summary>
    public Camera2D Camera { get; } = new();

    /// <summary>
    /// True in a world that is never drawn and may leave out work that only shapes the picture: the frame calls of
    /// <see cref="DrawOnlyAttribute"/> components, and what the game's own code leaves out on it. The rules run the
    /// same either way; off by default.
    /// </summary>
    public bool SkipsDrawOnlyWork
    {
        get => _skipsDrawOnlyWork;
        set
        {
            if (_skipsDrawOnlyWork == value) return;
            _skipsDrawOnlyWork = value;
            // The drawn-only components leave the passes (or join them again) so a pass does not walk past them.
            foreach (var c in _components)
            {
                if ((c.Work & ComponentWork.DrawOnly) == 0 || !c.Started || c.IsDestroyed) continue;
                if (value) ComponentDisabled(c);
                else JoinFrame(c);
            }
        }
    }

    /// <summary>
    /// How many objects were destroyed in this world so far: one that holds objects can tell from it that none of them
    /// can have been destroyed since it last looked.
    /// </summary>
    public long DestroyedObjects { get; private set; }

    /// <summary>Set when the game asked to quit; the program's loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Runs one frame up to and including the late updates.</summary>
    public void Tick(float realDeltaSeconds)
    {
        _inFrame = true;
        Time.Advance(realDeltaSeconds);
        Scenes.Step();
        Pointer.Process();
        RunStarts();
        RunPhysicsSteps();
        _updates.BeginPass();
        while (_updates.Next() is { } c)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                c.OnUpdate();
            }
            catch (Exception e)
            {
                LogFailure(c, "OnUpdate", e);
            }
        }
        Routines.Tick(endOfFrame: false);
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Audio.Update(Time.UnscaledDeltaTime);
        _lateUpdates.BeginPass();
        while (_lateUpdates.Next() is { } c)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                c.OnLateUpdate();
            }
            catch (Exception e)
            {
                LogFailure(c, "OnLateUpdate", e);
            }
        }
    }

    private void RunPhysicsSteps()
    {
        var dt = Time.PhysicsStep;
        while (Time.TakePhysicsStep())
        {
            if (_physicsSteps.Count == 0 && Physics.BodyCount == 0) continue;
            _physicsSteps.BeginPass();
            while (_physicsSteps.Next() is { } c)
            {
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    c.OnPhysicsStep();
                }
                catch (Exception e)
                {
                    LogFailure(c, "OnPhysicsStep", e);
                }
            }
            Physics.Step(dt);
        }
    }

    /// <summary>Components walked by the update pass (started, enabled on an active object, with an update).</summary>
    public int UpdatingComponents => _updates.Count;

    /// <summary>Every live component of the world.</summary>
    public int ComponentCount => _components.Count;

    /// <summary>Finishes the frame: end-of-frame routines, then deferred destroys.</summary>
    public void EndFrame()
    {
        Routines.Tick(endOfFrame: true);
        FlushDestroys();
        Input.BeginFrame();
        _inFrame = false;
    }

    /// <summary>A whole frame with no drawing: what tests, bots and the headless simulator run.</summary>
    public void Step(float realDeltaSeconds)
    {
        Tick(realDeltaSeconds);
        EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> whole frames of the fixed step (or 1/60 s).</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step(Time.FixedStep ?? 1f / 60f);
    }

    /// <summary>
    /// Walks the active tree in order and lets every enabled renderer add its draw commands; then each enabled
    /// <see cref="RenderCamera"/>, in the order they were enabled, draws its part into its own commands, and what
    /// the frame drew and copied into render textures goes with the list (<see cref="DrawList.Offscreen"/>).
    /// </summary>
    public void Render(DrawList list)
    {
        list.Clear();
        var ctx = new RenderContext(this, list);
        for (var i = 0; i < _roots.Count; i++) RenderTree(_roots[i], ref ctx, null);
        for (var i = 0; i < _renderCameras.Count; i++)
        {
            var camera = _renderCameras[i];
            camera.Commands.Clear();
            var own = new RenderContext(this, camera.Commands);
            if (camera.Subject is { } subject && subject.SceneObject.ActiveInHierarchy)
            {
                subject.SceneObject.MarkMayRenderBelow();
                RenderTree(subject.SceneObject, ref own, camera);
            }
            camera.Finish(this);
        }
        Graphics.HandTo(list);
        list.Sort();
    }

    internal void AddRenderCamera(RenderCamera camera)
    {
        if (!_renderCameras.Contains(camera)) _renderCameras.Add(camera);
    }

    internal void RemoveRenderCamera(RenderCamera camera) => _renderCameras.Remove(camera);

    // A part an enabled offscreen camera draws is left to that camera.
    private static void RenderTree(SceneObject obj, ref RenderContext ctx, RenderCamera? drawing)
    {
        if (!obj.MayRenderBelow || !obj.ActiveInHierarchy) return;
        if (obj.OffscreenCamera is { } camera && camera != drawing && camera.IsActiveAndEnabled) return;
        if ((obj.DrawRoles & DrawRoles.Renderable) != 0)
        {
            var comps = obj.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IRenderable r && comps[i].IsActiveAndEnabled) r.Render(ref ctx);
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) RenderTree(children[i].SceneObject, ref ctx, drawing);
        // Read after the walk: a render call may have added a renderable anywhere below.
        var mayRender = (obj.DrawRoles & DrawRoles.Renderable) != 0;
        for (var i = 0; !mayRender && i < children.Count; i++) mayRender = children[i].SceneObject.MayRenderBelow;
        obj.MayRenderBelow = mayRender;
    }

    private void RunStarts()
    {
        // Only components enabled since their creation wait here. Starting may create or enable more; those
        // made after the one starting start in this same pass.
        _starts.BeginPass();
        while (_starts.Next() is { } c)
        {
            if (c.RejoinsAtStart)
            {
                c.RejoinsAtStart = false;
                if (c.Started && c.IsActiveAndEnabled) JoinFrame(c);
                continue;
            }
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            JoinFrame(c);
            Guard(c, "OnStart", static x => x.OnStart());
        }
        _starts.RemoveSettledStarts();
    }

    internal void RegisterComponent(Component c)
    {
        c.Sequence = _nextSequence++;
        c.FrameOrder = c.Sequence;
        c.Work = ComponentWorkOf.Get(c.GetType());
        _components.Add(c);
    }

    /// <summary>A component's enable ran: it waits for its start, or joins the per-frame passes again.</summary>
    internal void ComponentEnabled(Component c)
    {
        if (!c.Started || c.RejoinsAtStart) _starts.Add(c);
        else JoinFrame(c);
    }

    /// <summary>
    /// Lets an object that was kept out of play (a pooled clone handed out again) run its frame as a newly made one
    /// would: its components move to the end of the frame order and, once enabled, join the passes at the next start
    /// pass instead of at once. Without it a kept clone would be called before, and a frame earlier than, a clone made
    /// for the same purpose, so a game would play out differently after earlier games in the same world. Call it
    /// while the object is inactive.
    /// </summary>
    public void RejoinAsNew(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Rejoin(obj);
    }

    // A pooled clone is handed out many times a turn: its tree is walked over the engine's own lists, and a
    // component is looked for only in the passes its type takes part in (no other pass ever holds it).
    private void Rejoin(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            _starts.Remove(c);
            var work = c.Work;
            if ((work & ComponentWork.Update) != 0) _updates.Remove(c);
            if ((work & ComponentWork.LateUpdate) != 0) _lateUpdates.Remove(c);
            if ((work & ComponentWork.PhysicsStep) != 0) _physicsSteps.Remove(c);
            c.FrameOrder = _nextSequence++;
            if (!c.Started) continue;
            c.RejoinsAtStart = true;
            if (c.EnabledCalled) _starts.Add(c);
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Rejoin(children[i].SceneObject);
    }

    /// <summary>A component's disable ran: it leaves the per-frame passes until it is enabled again.</summary>
    internal void ComponentDisabled(Component c)
    {
        if ((c.Work & ComponentWork.Update) != 0) _updates.Remove(c);
        if ((c.Work & ComponentWork.LateUpdate) != 0) _lateUpdates.Remove(c);
        if ((c.Work & ComponentWork.PhysicsStep) != 0) _physicsSteps.Remove(c);
    }

    /// <summary>A started component's paused frame calls resumed: it joins the passes again if it is enabled.</summary>
    internal void ComponentResumed(Component c) => JoinFrame(c);

    private void JoinFrame(Component c)
    {
        if (!c.EnabledCalled || c.FrameCallsPaused || (_skipsDrawOnlyWork && (c.Work & ComponentWork.DrawOnly) != 0)) return;
        if ((c.Work & ComponentWork.Update) != 0) _updates.Add(c);
        if ((c.Work & ComponentWork.LateUpdate) != 0) _lateUpdates.Add(c);
        if ((c.Work & ComponentWork.PhysicsStep) != 0) _physicsSteps.Add(c);
    }

    /// <summary>Calls one life-cycle method; an exception is logged with the object's name and the frame goes on.</summary>
    internal void Guard(Component c, string what, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            LogFailure(c, what, e);
        }
    }

    private static void LogFailure(Component c, string what, Exception e) =>
        Log.Exception(e, $"[Engine] {c.GetType().Name}.{what} on '{c.SceneObject.Name}' failed;");

    /// <summary>Destroys the object and its subtree at the end of the frame (at once outside a frame).</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkDestroyed(obj);
        _destroyQueue.Add(obj);
        if (!_inFrame) FlushDestroys();
    }

    /// <summary>Destroys the object now, in the middle of the frame.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (!obj.IsDestroyed) MarkDestroyed(obj);
        FinishDestroy(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        _componentDestroyQueue.Add(c);
        if (!_inFrame) FlushDestroys();
    }

    private void MarkDestroyed(SceneObject obj)
    {
        // Disable first (children before parents see it as gone), then mark.
        var wasActive = obj.ActiveInHierarchy;
        if (wasActive)
        {
            foreach (var c in obj.Components) c.HandleObjectDeactivated();
        }
        obj.IsDestroyed = true;
        DestroyedObjects++;
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.SceneObject);
    }

    private void FlushDestroys()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            for (var i = 0; i < _componentDestroyQueue.Count; i++)
            {
                var c = _componentDestroyQueue[i];
                NoteDead(c);
                c.RunDestroy();
                c.SceneObject.DetachComponent(c);
                _hasDeadComponents = true;
            }
            _componentDestroyQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++) FinishDestroy(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_hasDeadComponents)
        {
            RemoveDestroyedComponents();
            ForgetDestroyedListed();
            _starts.RemoveDestroyed();
            _updates.RemoveDestroyed();
            _lateUpdates.RemoveDestroyed();
            _physicsSteps.RemoveDestroyed();
            _hasDeadComponents = false;
        }
    }

    private void NoteDead(Component c)
    {
        if (!c.IsDestroyed && c.Sequence < _oldestDead) _oldestDead = c.Sequence;
    }

    // The live components closed up in their order, from the oldest destroyed one on: a plain pass, no call per
    // component.
    private void RemoveDestroyedComponents()
    {
        if (_oldestDead == long.MaxValue) return;
        var list = _components;
        var kept = FirstMadeSince(_oldestDead);
        _oldestDead = long.MaxValue;
        for (var i = kept; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (kept != i) list[kept] = c;
            kept++;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private void FinishDestroy(SceneObject obj)
    {
        if (obj.Transform.Parent == null && !_roots.Contains(obj) && obj.Components.Count == 0 && obj.Transform.ChildCount == 0) return;
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) FinishDestroy(children[i].SceneObject);
        foreach (var c in obj.Components)
        {
            NoteDead(c);
            c.RunDestroy();
            _hasDeadComponents = true;
        }
        if (obj.Transform.Parent == null) _roots.Remove(obj);
        else obj.Transform.DetachFromParentForDestroy();
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>First active object of that name among all objects (depth first from the roots), or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (!root.ActiveInHierarchy) continue;
            if (root.Name == name) return root;
            var hit = root.Transform.FindDeep(name);
            if (hit != null && hit.SceneObject.ActiveInHierarchy) return hit.SceneObject;
        }
        return null;
    }

    /// <summary>First live component of type T on any object (inactive ones too when asked).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var found = ComponentsOf(typeof(T));
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return (T)(object)c;
        }
        return null;
    }

    // Every component of that type still in the world (destroyed ones may be among them until the flush).
    private List<Component> ComponentsOf(Type type)
    {
        if (!_byType.TryGetValue(type, out var listed))
        {
            listed = new ListedComponents();
            _byType[type] = listed;
        }
        if (listed.Made == _nextSequence) return listed.List;
        for (var i = FirstMadeSince(listed.Made); i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) listed.List.Add(c);
        }
        listed.Made = _nextSequence;
        return listed.List;
    }

    // Index of the first component whose creation number is at least that one (the world's list is in creation order).
    private int FirstMadeSince(long sequence)
    {
        var lo = 0;
        var hi = _components.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_components[mid].Sequence < sequence) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void ForgetDestroyedListed()
    {
        foreach (var listed in _byType.Values)
        {
            if (listed.List.Count > 0) listed.List.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private sealed class ListedComponents
    {
        public readonly List<Component> List = [];
        public long Made;
    }

    /// <summary>Every live component of type T, in creation order (inactive ones too when asked).</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        var found = ComponentsOf(typeof(T));
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) results.Add((T)(object)c);
        }
    }

    /// <summary>Tells every created component that the application paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        foreach (var c in _components.ToArray())
        {
            if (c.Created && !c.IsDestroyed) Guard(c, "OnApplicationPause", paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false));
        }
    }

    /// <summary>Asks the program to end after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Tells every created component that the application quits, then destroys every object.</summary>
    public void Shutdown()
    {
        foreach (var c in _components.ToArray())
        {
            if (c.Created && !c.IsDestroyed) Guard(c, "OnApplicationQuit", static x => x.OnApplicationQuit());
        }
        IsQuitting = true;
        foreach (var root in _roots.ToArray()) Destroy(root);
        FlushDestroys();
    }

    /// <summary>True once <see cref="Shutdown"/> began; singletons must not create objects then.</summary>
    public bool IsQuitting { get; private set; }

    public void Dispose()
    {
        if (!IsQuitting) Shutdown();
        if (_current == this) _current = _previous;
    }
}

/// <summary>What a world is made with; every service left null gets its default.</summary>
public sealed class WorldOptions
{
    public IDeviceClock? Clock { get; init; }
    public IRandomSource? Random { get; init; }
    public IRandomSource? EffectsRandom { get; init; }
    public IFontMetrics? FontMetrics { get; init; }
    public ILinkOpener? Links { get; init; }
    public float? FixedStep { get; init; }
}
