using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The base of the plane combinations: the combination effect shows for <see cref="MergeDuration"/> seconds of puzzle
/// time above the board, then the plane view's own pop runs (take-off, delayed release). Never filed into a row.
/// </summary>
public abstract class GamePuzzleNodeItemMergedCrossBase : GamePuzzleNodeItemCross
{
    /// <summary>Seconds the combination effect shows before the planes start.</summary>
    public float MergeDuration = 2.8f;

    /// <summary>The item's resting picture.</summary>
    public SceneObject? ShowImage;

    /// <summary>The combination effect inside the view.</summary>
    public SceneObject? MergeEffect;

    public override bool NeedSetRow() => false;

    /// <summary>True for the combinations that start with the "ItemAA" sound.</summary>
    protected virtual bool BigStartSound => true;

    public override void Reset()
    {
        base.Reset();
        ShowImage?.SetActive(true);
        MergeEffect?.SetActive(false);
        var glow = MergeEffect?.GetComponent<Pebblix.Engine.UI.Image>();
        if (glow != null && glow.Sprite == null)
        {
            ItemViewTemplates.EnsurePictures(World);
            glow.Sprite = World.Textures.GetSprite(ItemViewTemplates.GlowPicture);
        }
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        if (BigStartSound) PuzzleViewSound.PlaySFX("ItemAA");
        LiftTo("MergedEff");
        ShowImage?.SetActive(false);
        MergeEffect?.SetActive(true);
        MergeEffect?.GetComponent<GameItemPicture>()?.Spin(-1f);
        GamePuzzleEffect.PlayEffect(EffectNames.Produce, Transform.Position, 1f, 1f);
        AfterPuzzleTime(MergeDuration, () =>
        {
            ShowImage?.SetActive(true);
            MergeEffect?.SetActive(false);
            BoardShake.Shake(8f, 0.25f);
            PlanePop(m, finishCallBack);
        });
    }
}
