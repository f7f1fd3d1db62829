using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The view twin of a layer of the model (ice, chain, jelly, a water drop...), as the layer drives it. Every operation
/// returns at once; a finish callback handed to it is called exactly once, later. The layer views implement it.
/// </summary>
public interface IGamePuzzleState
{
    Transform Transform { get; }

    SceneObject SceneObject { get; }

    bool IsDestroyed { get; }

    /// <summary>The model layer this view draws; set by the layer when it binds the view.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives the view's layer.")]
    PuzzleState? logicState { get; set; }

    /// <summary>The sort order the view was last put at.</summary>
    int SortOrder { get; }

    /// <summary>The life the view last showed.</summary>
    int ShownLife { get; }

    /// <summary>The template the view was spawned from (its pool name), or the object's name.</summary>
    string TemplateName { get; }

    /// <summary>Shows a layer that was just set up with <paramref name="life"/> hits left.</summary>
    void Reset(int life);

    /// <summary>The layer is gone: the view goes back to its pool.</summary>
    void OnDead();

    /// <summary>Plays a hit that leaves <paramref name="param"/>, then calls <paramref name="popFinish"/> once, later.</summary>
    void Pop(int param, Callback? popFinish);

    /// <summary>Plays a harmless reaction (the wind).</summary>
    void DoInfluenceAni(InfluenceParam p);

    /// <summary>Takes the sort order of the layer the view was put in.</summary>
    void SetSortLayer(int order);

    /// <summary>The node carrying the layer starts to fall from a generator.</summary>
    void BeginDrop();

    /// <summary>The node carrying the layer becomes visible over <paramref name="duration"/> seconds.</summary>
    void DoFadeIn(float duration);

    /// <summary>The bounce of a refused swap.</summary>
    void PlayCannotSwitchBounceAnimation(PuzzleDir dir);
}
