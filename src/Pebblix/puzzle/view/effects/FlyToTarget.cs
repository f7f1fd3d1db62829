using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// A piece of a snowman view that flies to the snowman's level target on the HUD when the snowman loses it: a copy of
/// the piece's picture makes the flight (the piece itself is switched off), and at its end the callback runs and the
/// target's score is added.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class FlyToTarget : Component
{
    /// <summary>Called when a flight ends.</summary>
    public Callback? FlyToTargetCallback { get; set; }

    /// <summary>The flying copy of the last flight (null once it has landed).</summary>
    public SceneObject? FlyingCopy { get; private set; }

    /// <summary>The index among the level's targets of the first snowman target (the larger kind when <paramref
    /// name="isPro"/>); 0 when none.</summary>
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
        var image = PopupParts.Picture(copy);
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
