using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// The named, pooled board effects of the items: each name has a builder; a spawned copy goes back to its pool
/// after its time (a time of 0 or less keeps it until <see cref="Unload"/>), and the next spawn of that name reuses
/// it. Each name has its own parent layer, so all copies of one effect share one parent.
/// </summary>
public static class ItemEffects
{
    public const string Produce = "FX_Produce";
    public const string BombPop = "FX_BombPop";
    public const string BigPop = "FX_7x7Pop";
    public const string PlaneHit = "FX_PlaneHit";
    public const string BoostGlow = "FX_Boost_Glow";
    public const string SuperGunBomb = "FX_SuperGunBomb";

    private sealed class State
    {
        public readonly Dictionary<string, Action<SceneObject>> Builders = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Stack<SceneObject>> Free = new(StringComparer.Ordinal);
        public readonly Dictionary<string, SceneObject> Layers = new(StringComparer.Ordinal);
        public readonly HashSet<string> Reported = new(StringComparer.Ordinal);
        public bool Builtins;
    }

    private static State Current => PerWorld<State>.Current;

    /// <summary>Registers (or replaces) the builder of an effect name; the builder dresses a fresh object once.</summary>
    public static void Register(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Current.Builders[name] = build;
    }

    /// <summary>
    /// Spawns the effect <paramref name="name"/> at a world position for <paramref name="time"/> seconds (0 or less:
    /// until unloaded), bursting in <paramref name="colour"/> when it has particles. Null, with one error line per
    /// name, for a name without a builder.
    /// </summary>
    public static SceneObject? PlayEffect(string name, Vector3 position, float time, Color? colour = null)
    {
        var s = Current;
        EnsureBuiltins(s);
        if (string.IsNullOrEmpty(name) || !s.Builders.TryGetValue(name, out var build))
        {
            if (s.Reported.Add(name ?? "")) Log.Error("[ItemEffects] no effect is registered as '" + name + "'");
            return null;
        }
        if (!s.Free.TryGetValue(name, out var free)) s.Free[name] = free = new Stack<SceneObject>();
        SceneObject obj;
        PooledEffect pooled;
        if (free.Count > 0)
        {
            obj = free.Pop();
            pooled = obj.GetComponent<PooledEffect>()!;
        }
        else
        {
            obj = new SceneObject(World.Current, name, Layer(s, name).Transform);
            pooled = obj.AddComponent<PooledEffect>();
            pooled.EffectName = name;
            build(obj);
        }
        obj.Transform.Position = position;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        pooled.TimeLeft = float.IsFinite(time) ? time : 0f;
        var burst = obj.GetComponent<BurstParticles>();
        if (burst != null)
        {
            burst.Clear();
            burst.Emit(pooled.BurstCount, colour ?? pooled.BurstColour);
        }
        return obj;
    }

    /// <summary>Gives a spawned effect back to its pool; anything else is left alone.</summary>
    public static void Unload(SceneObject? obj)
    {
        var pooled = obj?.GetComponent<PooledEffect>();
        if (obj == null || pooled == null || !obj.ActiveSelf) return;
        obj.SetActive(false);
        var s = Current;
        if (!s.Free.TryGetValue(pooled.EffectName, out var free)) s.Free[pooled.EffectName] = free = new Stack<SceneObject>();
        free.Push(obj);
    }

    private static SceneObject Layer(State s, string name)
    {
        if (!s.Layers.TryGetValue(name, out var layer) || layer.IsDestroyed) s.Layers[name] = layer = new SceneObject(World.Current, name + "Layer");
        return layer;
    }

    private static void EnsureBuiltins(State s)
    {
        if (s.Builtins) return;
        s.Builtins = true;
        Burst(s, Produce, 18, Color.Hex("#FFE9A8"), 380f);
        Burst(s, BoostGlow, 12, Color.Hex("#FFD23F"), 260f);
        Burst(s, BombPop, 36, Color.Hex("#FF8A1F"), 700f);
        Burst(s, BigPop, 48, Color.Hex("#FFB347"), 1000f);
        Burst(s, PlaneHit, 24, Color.Hex("#DDEBFF"), 520f);
        Burst(s, SuperGunBomb, 30, Color.Hex("#47C7F0"), 600f);
    }

    private static void Burst(State s, string name, int count, Color colour, float speed) =>
        s.Builders.TryAdd(name, obj =>
        {
            var burst = obj.AddComponent<BurstParticles>();
            burst.Speed = speed;
            var pooled = obj.GetComponent<PooledEffect>()!;
            pooled.BurstCount = count;
            pooled.BurstColour = colour;
        });
}

/// <summary>Marks a pooled effect copy and sends it back to its pool when its time is up.</summary>
public sealed class PooledEffect : Component
{
    public string EffectName = "";

    /// <summary>Seconds until it goes back; 0 or less keeps it.</summary>
    public float TimeLeft;

    public int BurstCount = 16;
    public Color BurstColour = Color.White;

    protected override void OnUpdate()
    {
        if (TimeLeft <= 0f) return;
        TimeLeft -= World.Time.DeltaTime;
        if (TimeLeft <= 0f) ItemEffects.Unload(SceneObject);
    }
}
