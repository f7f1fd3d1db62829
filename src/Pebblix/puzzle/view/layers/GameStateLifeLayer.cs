using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Puzzle.Obstacles;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The view of a layer that shows its lives in its picture (ice, chains, vines, jelly, the food bag): one picture per
/// life, a burst and a small punch on each hit, a fade when the last life goes. A life outside the picture list shows
/// the nearest picture and says so once. A food bag rides on its node's view and falls with it, the node's view
/// at its wrapped size until the bag's last life has gone.
/// </summary>
public sealed class GameStateLifeLayer : GamePuzzleState, IDropView
{
    /// <summary>Seconds a hit plays before the layer reports it played.</summary>
    public const float HitTime = 0.25f;

    /// <summary>The picture kind ("Ice", "Chain", "Chain2", "Jelly", "FoodBag").</summary>
    public string Kind = "";

    /// <summary>The effect played on a hit that leaves lives, and on the last hit.</summary>
    public string HitEffect = "";
    public string LastHitEffect = "";

    /// <summary>The sound of a hit.</summary>
    public CueAudioManager.EventType HitSound = CueAudioManager.EventType.PopIce;

    /// <summary>Whether the view rides on its node's view (a node layer).</summary>
    public bool RidesNode;

    /// <summary>Whether the node's view it rides on keeps its wrapped size while the layer lives (the food bag).</summary>
    public bool WrapsNode;

    /// <summary>Seconds of puzzle time after the last hit before a wrapped node's view goes back to its idle size.</summary>
    public const float UnwrapDelay = 0.25f;

    private GamePuzzleNode? _ownerNode;
    private Callback? _unwrap;

    private bool _reportedRange;
    private bool _dead;

    public bool IsFlying => false;

    public override void Reset(int life)
    {
        base.Reset(life);
        _dead = false;
        _ownerNode = null;
        Transform.LocalScale = Vector3.One;
        if (image != null) image.Alpha = 1f;
        Show(life);
    }

    public void Attach(Transform? owner, PuzzleBoard? board, Transform? launcher, float delay)
    {
        if (!RidesNode || owner == null) return;
        Transform.SetParent(owner, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        if (!WrapsNode) return;
        _ownerNode = owner.SceneObject.GetComponent<GamePuzzleNode>();
        _ownerNode?.PauseNodeIdleEffect(true);
    }

    public override void Pop(int param, Callback? popFinish)
    {
        ShownLife = param;
        PuzzleViewSound.PostEvent(HitSound);
        var effect = param > 0 ? HitEffect : LastHitEffect;
        if (effect.Length > 0) BoardEffects.PlayEffect(effect, Transform.Position, 1f, 1f);
        Transform.KillTweens();
        if (param > 0)
        {
            Show(param);
            Transform.LocalScale = new Vector3(1.12f);
            Transform.TweenScale(1f, HitTime).WithTarget(this);
            CallBackLater(popFinish, HitTime);
            return;
        }
        image?.TweenAlpha(0f, HitTime).WithTarget(this);
        Transform.TweenScale(1.25f, HitTime).WithTarget(this);
        CallBackLater(popFinish, HitTime);
        if (_ownerNode != null) CallBackLater(_unwrap ??= Unwrap, UnwrapDelay);
        CallBackLater(OnDead, HitTime);
    }

    // The last life is gone: the node it held is itself again (unless its view went elsewhere meanwhile).
    private void Unwrap()
    {
        var owner = _ownerNode;
        _ownerNode = null;
        if (owner == null || owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy) return;
        owner.PlayNodeIdleEffect(true);
    }

    public override void OnDead()
    {
        // The last hit's fade and the model may both end the view; it goes back to its pool once.
        if (_dead || IsDestroyed) return;
        _dead = true;
        Transform.KillTweens();
        base.OnDead();
    }

    public override void DoInfluenceAni(InfluenceParam p)
    {
        if (p == null || p.InfluType == InfluenceType.None) return;
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(1.06f);
        Transform.TweenScale(1f, 0.15f).WithTarget(this);
    }

    private void Show(int life)
    {
        if (image == null || life <= 0) return;
        if ((life > BoardArt.MaxLayerLives) && !_reportedRange)
        {
            _reportedRange = true;
            Log.Warning("[GameStateLifeLayer] " + Kind + " with " + life + " lives shows the picture of " + BoardArt.MaxLayerLives);
        }
        image.Sprite = BoardArt.Get(World, BoardArt.LayerPictureName(Kind, life));
    }
}
