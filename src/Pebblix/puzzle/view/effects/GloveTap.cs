using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The exchange glove's hand over a node: it drops in above the node, presses down on it twice with a sparkle and
/// lifts away. It plays from the start each time it is taken from its pool, on real time.
/// </summary>
public sealed class GloveTap : Component, IPooledReceiver
{
    /// <summary>Where the hand hovers above the node it presses.</summary>
    public static readonly Vector2 HandOffset = new(24f, 56f);

    public SpriteRenderer? Hand;
    public ParticleEmitter? Sparkle;

    /// <summary>Presses made by this life of the effect.</summary>
    public int Presses { get; private set; }

    /// <summary>The pooled template: the painted glove and its sparkle.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var world = root.World;
        BoosterArt.Register(world.Textures);
        var tap = root.AddComponent<GloveTap>();
        var hand = new SceneObject(world, "Hand", root.Transform);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.Sprite = world.Textures.GetSprite(BoosterArt.Glove);
        sprite.Size = new Vector2(120f, 120f);
        sprite.Overlay = true;
        sprite.SortingLayerName = EffectTemplates.TopLayer;
        sprite.SortingOrder = 90;
        tap.Hand = sprite;
        var sparkle = root.AddComponent<ParticleEmitter>();
        sparkle.Sprite = BoardArt.Get(world, BoardArt.Spark);
        sparkle.Overlay = true;
        sparkle.StartColor = Color.Hex("#FFF3B0");
        sparkle.EndColor = Color.Hex("#FFE27A").WithAlpha(0f);
        sparkle.Speed = new Vector2(120f, 320f);
        sparkle.Lifetime = new Vector2(0.25f, 0.5f);
        sparkle.StartSize = new Vector2(10f, 22f);
        sparkle.SortingOrder = 85;
        sparkle.MaxParticles = 30;
        tap.Sparkle = sparkle;
    }

    public void OnSpawned()
    {
        Presses = 0;
        var t = Hand?.Transform;
        if (t == null) return;
        t.KillTweens();
        t.LocalPosition = new Vector3(HandOffset + new Vector2(30f, 60f), 0f);
        t.LocalScale = new Vector3(0.5f);
        t.LocalAngle = -15f;
        Sparkle?.Clear();
        var rest = new Vector3(HandOffset, 0f);
        var press = new Vector3(HandOffset * 0.4f, 0f);
        Tweens.Sequence().WithTarget(t).UseRealTime()
            .Append(t.TweenLocalMove(rest, 0.18f).WithEase(Ease.OutBack))
            .Insert(0f, t.TweenScale(1f, 0.18f).WithEase(Ease.OutBack))
            .Append(t.TweenLocalMove(press, 0.1f).WithEase(Ease.InQuad))
            .AppendCallback(Press)
            .Append(t.TweenLocalMove(rest, 0.12f).WithEase(Ease.OutQuad))
            .Append(t.TweenLocalMove(press, 0.1f).WithEase(Ease.InQuad))
            .AppendCallback(Press)
            .Append(t.TweenLocalMove(rest, 0.12f).WithEase(Ease.OutQuad))
            .AppendInterval(0.15f)
            .Append(t.TweenScale(0f, 0.18f).WithEase(Ease.InBack));
    }

    public void OnDespawned()
    {
        Hand?.Transform.KillTweens();
        Sparkle?.Stop(clear: true);
    }

    private void Press()
    {
        Presses++;
        Sparkle?.Emit(10);
    }
}
