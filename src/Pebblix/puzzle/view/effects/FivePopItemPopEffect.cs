using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Tints the particle emitters of a pop effect by the colour of the node it pops. No screen of the game uses it; the
/// widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class FivePopItemPopEffect : Component
{
    /// <summary>A colour over a particle's life, from its birth to its end.</summary>
    public readonly record struct Gradient(Color Start, Color End);

    public sealed class ColorConfig
    {
        public SceneObject? obj;
        public Color color = Color.White;
        public Gradient gradient = new(Color.White, Color.White.WithAlpha(0f));
        public ParticleEmitter? system;
    }

    public sealed class NodeTypeColorConfig
    {
        public NodeValue value = NodeValue.None;
        public List<ColorConfig> configs = [];
    }

    public readonly List<NodeTypeColorConfig> configs = [];

    public void SetPopType(NodeValue value)
    {
        NodeTypeColorConfig? found = null;
        foreach (var c in configs)
        {
            if (c.value != value) continue;
            found = c;
            break;
        }
        if (found == null) return;
        foreach (var config in found.configs)
        {
            var system = config.system ??= config.obj?.GetComponent<ParticleEmitter>();
            if (system == null) continue;
            system.Color = config.color;
            system.StartColor = config.gradient.Start;
            system.EndColor = config.gradient.End;
        }
    }
}
