using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A piece of a snowman view that flies to the snowman's level target on the HUD when the snowman loses it: a copy of
/// the piece's picture makes the flight (the piece itself is switched off), and at its end the callback runs and the
/// target's score is added.
/// </summary>
public sealed class FlyToTarget : Component
{
    /// <summary>Called when a flight ends.</summary>
    public Callback? FlyToTargetCallback { get; set; }

    /// <summary>The flying copy of the last flight (null once it has landed).</summary>
    public SceneObject? FlyingCopy { get; private set; }

    /// <summary>The index among the level's targets of the first snowman target (the larger kind when <paramref name="isPro"/>); 0 when none.</summary>
    public static int GetSelfIndex(bool isPro)
    {
        var wanted = isPro ? GameTargetType.SnowManPro : GameTargetType.SnowMan;
        var targets = PuzzleGameMain.PuzzleScene?.GetTargets();
        if (targets == null) return 0;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i]?.Type == wanted) return i;
        }
        return 0;
    }

    /// <summary>Flies a copy of this piece to its HUD target.</summary>
    public void PlayPizzaFlyAnimation(bool isPro)
    {
        var i = GetSelfIndex(isPro);
        var copy = MakeCopy();
        SceneObject.SetActive(false);
        var anchors = PuzzleLevelHost.Current?.TargetAnchors;
        var anchor = anchors != null && i < anchors.Count ? anchors[i] : null;
        if (anchor == null)
        {
            // No HUD to fly to: the piece has arrived at once.
            Land(copy, isPro);
            return;
        }
        var target = anchor.Position;
        GamePuzzleEffect.PlayNodeDropOutAnimation(new Vector3(target.X, target.Y, copy.Transform.Position.Z), copy.Transform.SceneObject.GetComponent<Image>() ?? (Component)this, () => Land(copy, isPro), 0f);
    }

    private SceneObject MakeCopy()
    {
        var copy = new SceneObject(World, SceneObject.Name + "Flying", Transform.Parent, ui: SceneObject.Rect != null);
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalScale = Transform.LocalScale;
        copy.Transform.LocalRotation = Transform.LocalRotation;
        var own = SceneObject.GetComponent<Image>();
        var image = copy.AddComponent<Image>();
        image.RaycastTarget = false;
        if (own != null)
        {
            image.Sprite = own.Sprite;
            image.Color = own.Color;
        }
        if (copy.Rect != null && SceneObject.Rect != null) copy.Rect.SizeDelta = SceneObject.Rect.SizeDelta;
        FlyingCopy = copy;
        return copy;
    }

    private void Land(SceneObject copy, bool isPro)
    {
        FlyToTargetCallback?.Invoke();
        if (!copy.IsDestroyed) copy.Destroy();
        FlyingCopy = null;
        var wanted = isPro ? GameTargetType.SnowManPro : GameTargetType.SnowMan;
        var rows = EliminateConfiguration.Instance?.NodeScoreForTarget;
        if (rows == null) return;
        foreach (var row in rows)
        {
            if (row == null || row.targetType != wanted) continue;
            PuzzleGameMain.PuzzleScene?.Statistics.GamePuzzleInfo.AddScore(row.score);
            return;
        }
    }
}

/// <summary>
/// Moves a view and the active objects under it onto the render layer "PuzzleShadow", or back onto "UI". Objects under
/// an inactive one keep theirs. The cameras that draw the two layers are set up outside the code.
/// </summary>
public static class PuzzleShadowHelper
{
    public const string SHADOW_LAYER_TAG = "PuzzleShadow";
    public const string PUZZLE_LAYER = "UI";

    public static void SetPuzzleShadowLayer(SceneObject obj) => SetLayer(obj, SHADOW_LAYER_TAG);

    public static void ResetPuzzleLayer(SceneObject obj) => SetLayer(obj, PUZZLE_LAYER);

    /// <summary>The render layer of an object ("UI" unless it was moved).</summary>
    public static string LayerOf(SceneObject obj) => obj?.GetComponent<PuzzleRenderLayer>()?.Layer ?? PUZZLE_LAYER;

    private static void SetLayer(SceneObject obj, string layer)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var mark = obj.GetComponent<PuzzleRenderLayer>() ?? obj.AddComponent<PuzzleRenderLayer>();
        mark.Layer = layer;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) SetLayer(child, layer);
        }
    }
}

/// <summary>The render layer an object is drawn on.</summary>
public sealed class PuzzleRenderLayer : Component
{
    public string Layer = PuzzleShadowHelper.PUZZLE_LAYER;
}
