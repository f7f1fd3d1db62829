using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The water gun a popped super gun leaves on its cell: it turns to the direction it shoots, kicks back with each
/// shot and sprays water from its barrel. Pooled; made for a queued shot and returned when the shot is over.
/// </summary>
public sealed class GameSuperGun : Component, IPooledReceiver
{
    public const string SUPER_GUN_NAME = "SuperGun";

    /// <summary>The animator state the gun rests in.</summary>
    public const string IdleState = "Idle";

    /// <summary>The animator state of one shot; its event sprays the water.</summary>
    public const string ShootState = "Shoot";

    /// <summary>Seconds of one shot's animation.</summary>
    public const float ShootSeconds = 0.3f;

    /// <summary>How far the gun kicks back along its barrel.</summary>
    public const float Recoil = 16f;

    public Image? gunImage;
    public Animator? shootAnimator;
    public PuzzleDir direction = PuzzleDir.Left;

    /// <summary>Water sprays fired so far by this gun's life.</summary>
    public int Shots { get; private set; }

    /// <summary>
    /// A gun from the pool at <paramref name="position"/>, above the board's nodes, upright and at unit scale; null
    /// without a level scene or a free gun.
    /// </summary>
    public static GameSuperGun? CreateSuperGun(Vector3 position)
    {
        var main = PuzzleLevelHost.Current;
        var obj = main?.LoadObject(SUPER_GUN_NAME, position);
        var gun = obj?.GetComponent<GameSuperGun>();
        if (obj == null || gun == null)
        {
            if (obj != null) PuzzleLevelHost.UnloadObject(obj);
            return null;
        }
        // Above the nodes rather than under the board: drawn in order, a gun under the board would hide behind it.
        var layer = PuzzleLevelView.SceneView?.GetGridLayer("NodeUpperLayer");
        if (layer != null) obj.Transform.SetParent(layer, keepWorld: true);
        PuzzleShadowHelper.SetPuzzleShadowLayer(obj);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.Position = position;
        obj.Transform.LocalRotation = Quaternion.Identity;
        return gun;
    }

    /// <summary>The pooled template: the gun's picture (painted facing left, the way it points unturned) and its animator.</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var world = root.World;
        root.Rect!.SizeDelta = new Vector2(GamePuzzleBoard.CellSize, GamePuzzleBoard.CellSize);
        var gun = root.AddComponent<GameSuperGun>();
        var picture = new SceneObject(world, "Gun", root.Transform, ui: true);
        picture.Rect!.SizeDelta = new Vector2(GamePuzzleBoard.CellSize * 1.2f, GamePuzzleBoard.CellSize * 1.2f);
        // The item's picture points right; mirrored, the unturned gun points left.
        picture.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var image = PopupParts.Picture(picture);
        image.Sprite = ItemArt.Get(world, ItemArt.SuperGun);
        gun.gunImage = image;
        var animator = root.AddComponent<Animator>();
        animator.AddState(IdleState, 1f, loop: true);
        animator.AddState(ShootState, ShootSeconds, loop: false, next: IdleState);
        animator.AddEvent(ShootState, 0.2f, nameof(PlayWaterShotEffect));
        animator.DefaultState = IdleState;
        animator.EventFired = gun.OnAnimatorEvent;
        gun.shootAnimator = animator;
    }

    public void OnSpawned()
    {
        Shots = 0;
        direction = PuzzleDir.Left;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (gunImage != null) gunImage.Transform.LocalPosition = Vector3.Zero;
        Show();
        shootAnimator?.Play(IdleState);
    }

    public void OnDespawned()
    {
        StopAllRoutines();
        gunImage?.Transform.KillTweens();
    }

    /// <summary>Jumps onto the cell's view and points along <paramref name="dir"/>; <paramref name="onComplete"/> runs at once.</summary>
    public void MoveTo(PuzzleBlockInstance cell, PuzzleDir dir, Callback? onComplete)
    {
        var view = cell?.SceneBlock;
        if (view != null) Transform.Position = new Vector3(view.Transform.Position.X, view.Transform.Position.Y, Transform.Position.Z);
        direction = dir;
        if (dir == PuzzleDir.Right)
        {
            Transform.LocalRotation = Quaternion.Identity;
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
        }
        else
        {
            Transform.LocalScale = new Vector3(MathF.Abs(Transform.LocalScale.X), Transform.LocalScale.Y, Transform.LocalScale.Z);
            Transform.LocalAngle = 90f - 90f * (int)dir;
        }
        onComplete?.Invoke();
    }

    /// <summary>One shot: the animator restarts from rest and plays the shot, whose event sprays the water; the gun kicks back.</summary>
    public void Shoot()
    {
        var animator = shootAnimator;
        if (animator != null)
        {
            animator.Play(IdleState);
            animator.Advance(1f);
            animator.Play(ShootState);
        }
        else
        {
            PlayWaterShotEffect();
        }
        var t = gunImage?.Transform;
        if (t == null) return;
        t.KillTweens();
        t.LocalPosition = Vector3.Zero;
        // The picture is mirrored, so its local +x runs back from the barrel.
        Tweens.Sequence().WithTarget(t)
            .Append(t.TweenLocalMove(new Vector3(Recoil, 0f, 0f), 0.05f).WithEase(Ease.OutQuad))
            .Append(t.TweenLocalMove(Vector3.Zero, 0.15f).WithEase(Ease.OutBack));
    }

    /// <summary>The water jet out of the barrel, along the gun's direction.</summary>
    public void PlayWaterShotEffect()
    {
        Shots++;
        GamePuzzleEffect.PlaySuperGunShootEffect(Transform, direction);
    }

    public void Show()
    {
        if (gunImage != null) gunImage.Enabled = true;
    }

    public void Hide()
    {
        if (gunImage != null) gunImage.Enabled = false;
    }

    /// <summary>True while the gun's picture shows.</summary>
    public bool IsShown => gunImage?.Enabled ?? false;

    private void OnAnimatorEvent(string state, string name)
    {
        if (state == ShootState && name == nameof(PlayWaterShotEffect)) PlayWaterShotEffect();
    }
}
