using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The view of a node that takes several hits: one picture per hit-point count, a chip effect and a sound for each
/// lost hit point, and its own sounds for taps and wind. Hit points are always read from the model. A list that has
/// no entry for the hit points asked (a level stronger than its pictures) uses its nearest entry and says so in the
/// log once per view.
/// </summary>
public class GamePuzzleHPNode : GamePuzzleNode
{
    /// <summary>The picture for 1, 2, 3 ... hit points (entry i for i + 1).</summary>
    public readonly List<Sprite?> HPTextures = [];

    /// <summary>The effect after a hit point is lost, by the hit points left (entry 0 also at 0).</summary>
    public string[] PopEffectName = [];

    /// <summary>The tap effect, by the current hit points (entry i for i + 1).</summary>
    public string[] ClickEffectName = [];

    /// <summary>The picture at 0 hit points, or none (then the first picture).</summary>
    public Sprite? TargetSprite;

    public string ClickEvent = "";
    public string WindEvent = "";
    public string HurtEvent = "";
    public string PopEvent = "";

    private bool _reportedClamp;

    /// <summary>The model's hit points now, 0 without a model.</summary>
    protected int HP => NodeInstance?.HitPoint ?? 0;

    public override void Reset()
    {
        base.Reset();
        _reportedClamp = false;
        SetHPScene();
    }

    /// <summary>Shows the picture of the current hit points.</summary>
    public virtual void SetHPScene()
    {
        if (ImageForAni == null) return;
        var picture = GetCurrentHPTexture();
        if (picture != null && !ReferenceEquals(ImageForAni.Sprite, picture)) ImageForAni.Sprite = picture;
    }

    /// <summary>The picture for the current hit points: the target picture (or the first) at 0.</summary>
    public virtual Sprite? GetCurrentHPTexture()
    {
        var hp = HP;
        if (hp <= 0) return TargetSprite ?? (HPTextures.Count > 0 ? HPTextures[0] : null);
        return HPTextures.Count == 0 ? null : HPTextures[ClampIndex(hp - 1, HPTextures.Count, nameof(HPTextures))];
    }

    /// <summary>The effect after a lost hit point, or null: none once the hit points reach the list's length.</summary>
    public virtual string? GetPoppingEffName()
    {
        var hp = HP;
        if (PopEffectName.Length == 0 || hp >= PopEffectName.Length) return null;
        return PopEffectName[Math.Max(0, hp)];
    }

    /// <summary>A hit point was lost (also at the final pop): the new picture and the chip effect.</summary>
    public virtual void OnHPDown()
    {
        SetHPScene();
        var name = GetPoppingEffName();
        if (!string.IsNullOrEmpty(name)) GamePuzzleEffect.PlayEffect(name, Transform.Position, 5f, 1f);
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        PlayNamed(HurtEvent);
        OnHPDown();
        Punch();
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PlayNamed(PopEvent);
        OnHPDown();
        base.DoPop(m, finishCallBack);
    }

    /// <summary>The node view's pop alone, for kinds that stage their last hit themselves.</summary>
    public void BaseDoPop(PuzzlePoppingMethod m, Callback finishCallBack) => base.DoPop(m, finishCallBack);

    public override void DoInfluenceAni(InfluenceParam p)
    {
        if (p == null) return;
        if (p.InfluType == InfluenceType.Wind)
        {
            PlayNamed(WindEvent);
            PlayAnimationInWind(p);
            return;
        }
        if (p.InfluType != InfluenceType.Click) return;
        PlayNamed(ClickEvent);
        var hp = HP;
        if (hp >= 1 && ClickEffectName.Length >= hp) GamePuzzleEffect.PlayEffect(ClickEffectName[hp - 1], Transform.Position, 5f, 1f);
        Punch();
    }

    /// <summary>A short squash of the picture, the stand-in for a hit animation.</summary>
    protected void Punch()
    {
        var picture = PresentationObj;
        if (picture == null) return;
        World.Tweens.KillByTarget(picture);
        picture.LocalScale = new Vector3(1.12f, 0.9f, 1f);
        picture.TweenScale(Vector3.One, 0.25f).WithEase(Ease.OutQuad).WithTarget(picture);
    }

    /// <summary>
    /// <paramref name="index"/> when the list has it, else the nearest entry; the first miss of a view is logged, as a
    /// level whose hit points outrun its pictures is a content fault.
    /// </summary>
    protected int ClampIndex(int index, int count, string list)
    {
        if (index >= 0 && index < count) return index;
        var clamped = Math.Clamp(index, 0, Math.Max(0, count - 1));
        if (!_reportedClamp)
        {
            _reportedClamp = true;
            Log.Warning("[" + GetType().Name + "] " + list + " has " + count + " entries and no entry " + index + " for " + (NodeInstance?.Type.ToString() ?? "?") +
                " at " + HP + " hit points; entry " + clamped + " stands in");
        }
        return clamped;
    }

    private static void PlayNamed(string name)
    {
        if (!string.IsNullOrEmpty(name)) PuzzleSound.PlaySFX(name);
    }
}
