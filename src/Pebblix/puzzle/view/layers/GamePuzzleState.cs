using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The base view of one layer of the model (ice, chain, jelly, a water drop...). The layer drives it and the view
/// decides nothing of the game. Every operation returns at once; a finish callback handed to it is called exactly
/// once, later, never inside the call that was given it, so a pipeline waiting on a layer view can neither stall nor
/// run twice.
/// </summary>
public class GamePuzzleState : Component, IGamePuzzleState
{
    /// <summary>The layer's picture.</summary>
    public Image? image;

    /// <summary>The model layer this view draws; set by the layer when it binds the view.</summary>
    public PuzzleState? logicState;

    PuzzleState? IGamePuzzleState.logicState
    {
        get => logicState;
        set => logicState = value;
    }

    /// <summary>The materials whose size the scene view corrects for this view.</summary>
    public List<ViewMaterial> UsedMaterials = [];

    /// <summary>The sort order the view was last put at.</summary>
    public int SortOrder { get; private set; }

    /// <summary>The life the view last showed.</summary>
    public int ShownLife { get; protected set; }

    /// <summary>The template the view was spawned from (its pool name), or the object's name.</summary>
    public string TemplateName => PoolManager.GetPrefabName(Transform) ?? SceneObject.Name;

    /// <summary>Shows a layer that was just set up with <paramref name="life"/> hits left.</summary>
    public virtual void Reset(int life) => ShownLife = life;

    /// <summary>The layer is gone: the view goes back to its pool (or away, when it belongs to none).</summary>
    public virtual void OnDead()
    {
        logicState = null;
        LayerViewPool.Despawn(this);
    }

    /// <summary>
    /// Plays a hit that leaves <paramref name="param"/> (the life, or a direction for some kinds), then calls
    /// <paramref name="popFinish"/> once, later. The base plays nothing and reports at the next timer update.
    /// </summary>
    public virtual void Pop(int param, Callback? popFinish)
    {
        ShownLife = param;
        CallBackLater(popFinish, 0f);
    }

    /// <summary>Plays a harmless reaction (the wind); nothing in the base.</summary>
    public virtual void DoInfluenceAni(InfluenceParam p)
    {
    }

    /// <summary>Takes the sort order of the layer the view was put in.</summary>
    public virtual void SetSortLayer(int order) => SortOrder = order;

    /// <summary>The node carrying the layer starts to fall from a generator; nothing in the base.</summary>
    public virtual void BeginDrop()
    {
    }

    /// <summary>The node carrying the layer becomes visible over <paramref name="duration"/> seconds; nothing in the base.</summary>
    public virtual void DoFadeIn(float duration)
    {
    }

    /// <summary>The bounce of a refused swap; nothing in the base (no input starts a swap).</summary>
    public virtual void PlayCannotSwitchBounceAnimation(PuzzleDir dir)
    {
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of puzzle time; a delay of 0 waits
    /// for the next timer update, so the call never happens inside the caller.
    /// </summary>
    protected static void CallBackLater(Callback? callback, float delay)
    {
        if (callback == null) return;
        StageLogicTimer.Instance.StartTimer(float.IsFinite(delay) && delay > 0f ? delay : 0f, callback);
    }
}
