namespace Pebblix.Engine.Physics;

/// <summary>
/// The bodies of one world, stepped after the components' physics-step calls of each step, in the order they were
/// enabled.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Rigidbody2D> _bodies = [];

    /// <summary>Enabled bodies on active objects.</summary>
    public int BodyCount => _bodies.Count;

    internal void Add(Rigidbody2D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    internal void Step(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Step(dt);
    }
}
