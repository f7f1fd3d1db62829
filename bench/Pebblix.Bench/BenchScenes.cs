/*
 * Fills a world the caller owns with a fixed grid of animated sprites that share one texture
 * sprite. The callers also use the step length here as the world's fixed step.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;

namespace Pebblix.Bench;

/// <summary>The headless scenes every benchmark measures; built once, then stepped frame after frame.</summary>
internal static class BenchScenes
{
    public const float Step = 1f / 60f;

    /// <summary>2,000 sprites, each moving, scaling and spinning on endless yoyo tweens.</summary>
    public static void TweenedSprites(World world, int count = 2000)
    {
        var root = new SceneObject("sprites");
        var sprite = world.Textures.GetSprite("circle");
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("s" + i, root.Transform);
            // Fifty columns 20 units apart, rows 40 apart: i = 123 is column 23, row 2, so x = -40
            // and y = -720.
            var x = (i % 50) * 20f - 500f;
            var y = (i / 50) * 40f - 800f;
            obj.Transform.LocalPosition = new Vector3(x, y, 0);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Size = new Vector2(18, 18);
            r.SortingOrder = i % 7;
            // Durations run from 0.5 to 0.95 s with i % 10, so the moves do not all turn round
            // together.
            obj.Transform.TweenLocalMove(new Vector3(x + 30, y + 30, 0), 0.5f + (i % 10) * 0.05f)
                .WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
            obj.Transform.TweenScale(1.4f, 0.7f).WithLoops(-1, LoopMode.Yoyo);
            obj.Transform.TweenAngle(180f, 1.1f).WithLoops(-1, LoopMode.Restart);
        }
    }
}
