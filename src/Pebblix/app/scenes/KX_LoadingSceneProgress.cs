using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>
/// A simpler loading panel (the scene switch does not use it): a skeletal "in"/"out" animation, or in text mode an
/// animated panel with a "Loading..." label whose dots step every 0.4 s. Kept across scene loads from its creation.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_LoadingSceneProgress : KX_StageBehaviourEx
{
    public const string OpenSound = "Loading_Init";
    private static readonly string[] DotTexts = ["Loading.", "Loading..", "Loading..."];

    private Routine? _dots;
    private int _openSerial;

    /// <summary>The panel of the running world, or null.</summary>
    public static KX_LoadingSceneProgress? Instance =>
        World.HasCurrent && PerWorld<Recorded<KX_LoadingSceneProgress>>.Current.Value is { IsDestroyed: false } live ? live : null;

#pragma warning disable IDE1006 // Field names as the scene data knows them.
    public SceneObject? root { get; set; }
    public Label? loading { get; set; }
    public Animator? animator { get; set; }
    public SkeletalAnimation? skeleton { get; set; }

    /// <summary>Skeletal mode (the default) or text mode.</summary>
    public bool useSkeleton { get; set; } = true;
#pragma warning restore IDE1006

    /// <summary>The animator's "in" and "out" switches of the text mode.</summary>
    public bool AnimatorIn { get; private set; }
    public bool AnimatorOut { get; private set; }

    public bool InComplete { get; private set; }
    public bool OutComplete { get; private set; }

    protected override void OnCreate()
    {
        PerWorld<Recorded<KX_LoadingSceneProgress>>.For(World).Value = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        var record = PerWorld<Recorded<KX_LoadingSceneProgress>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
    }

    protected override void OnStart()
    {
        root?.SetActive(false);
        skeleton?.SceneObject.SetActive(false);
    }

    public void OpenProgress()
    {
        var serial = ++_openSerial;
        if (useSkeleton)
        {
            if (skeleton != null)
            {
                skeleton.SceneObject.SetActive(true);
                skeleton.Play("in", loop: false, () =>
                {
                    if (serial == _openSerial) OnPostIn();
                });
            }
        }
        else
        {
            root?.SetActive(true);
            AnimatorIn = true;
            animator?.Play("in");
            loading?.SceneObject.SetActive(true);
            StopRoutine(_dots);
            _dots = StartRoutine(Dots());
        }
        SceneUi.Current?.PlaySFX(OpenSound);
    }

    public void OverLoading()
    {
        var serial = ++_openSerial;
        if (!useSkeleton)
        {
            AnimatorOut = true;
            animator?.Play("out");
            loading?.SceneObject.SetActive(false);
            StopRoutine(_dots);
            _dots = null;
            return;
        }
        if (skeleton == null)
        {
            OnPostOut();
            return;
        }
        skeleton.Play("out", loop: false, () =>
        {
            if (serial == _openSerial) OnPostOut();
        });
    }

    public void OnPostIn() => InComplete = true;

    public void OnPostOut()
    {
        OutComplete = true;
        root?.SetActive(false);
        skeleton?.SceneObject.SetActive(false);
        Reset();
    }

    public void Reset()
    {
        AnimatorIn = false;
        AnimatorOut = false;
        InComplete = false;
    }

    private IEnumerator Dots()
    {
        SceneUi.Current?.PlaySFX(OpenSound);
        for (var i = 0; ; i = (i + 1) % DotTexts.Length)
        {
            if (loading != null) loading.Text = DotTexts[i];
            yield return Wait.Seconds(0.4f);
        }
    }
}
