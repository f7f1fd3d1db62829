using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using Pebblix.UI;

// Names as the game's design gives them.

namespace Pebblix.Features;

/// <summary>The claw machine's animation hooks: each hands over to the current scene's prize routine.</summary>
public sealed class KX_UIClawMachine : Component
{
    public void BigClawFinish()
    {
        var scene = App.Scenes.KX_StageScene.GetCurrentSceneWithCommonPopups();
        scene?.StartRoutine(scene.crBigClaw());
    }

    public void SmallClawFinish()
    {
        var scene = App.Scenes.KX_StageScene.GetCurrentSceneWithCommonPopups();
        scene?.StartRoutine(scene.crSmallClaw());
    }
}

/// <summary>A gift animation's flags and sound, driven by its animation.</summary>
public sealed class KX_UIGiftAnimation : Component
{
    public string clipName = "";
    public bool IsPlaying;

    public void StartPlaying() => IsPlaying = true;

    public void EndPlaying() => IsPlaying = false;

    public bool IsAnimationPlaying() => IsPlaying;

    public void PlaySound() => KX_GameSoundManager.Instance?.PlaySFX(clipName);
}

/// <summary>A map gain picture: shows a sprite of its list and restarts its appearance.</summary>
public sealed class KX_UIMapGain : Component
{
    public Image? image;
    public List<Sprite?> sprites = [];

    /// <summary>Shows picture <paramref name="index"/>; an index outside the list is ignored.</summary>
    public void SetImage(int index)
    {
        if (image == null || index < 0 || index >= sprites.Count) return;
        image.Sprite = sprites[index];
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }
}
