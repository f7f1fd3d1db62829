/*
 * Counts a label up from 0 to a final score, deriving the number from elapsed time times speed on
 * each update. Set the score and duration before starting, and call ResetText before a repeat,
 * because starting does not rewind the elapsed time. The update clears isPopping at the end, and
 * the sound routine polls that flag to stop its loop.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Puzzle.View;

/// <summary>
/// A score text that counts up to its final value at a steady speed, with a looping sound while it counts. No screen
/// of the game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class KX_PoppingScore : Component
{
    public const float SoundTail = 0.2f;

    public Label? text;
    public int score;
    public bool isPopping;
    public int finalScore;
    public float passingTime;
    public float speed;
    public string poppingSoundName = "";

    protected override void OnCreate()
    {
        text = SceneObject.GetComponent<Label>();
        ResetText();
    }

    public void ResetText()
    {
        score = 0;
        passingTime = 0f;
        isPopping = false;
        if (text != null) text.Text = "0";
    }

    public void SetFinalScoreAndDuration(int pendingScore, float duration)
    {
        finalScore = pendingScore;
        // A duration of 0 or less gives infinite speed, so the first update with time elapsed
        // lands on the final score.
        speed = duration > 0f ? pendingScore / duration : float.PositiveInfinity;
    }

    public void StartPopping()
    {
        isPopping = true;
        StartRoutine(Sound());
    }

    protected override void OnUpdate()
    {
        if (!isPopping) return;
        passingTime += World.Time.DeltaTime;
        var reached = passingTime * speed;
        // Capped before the cast, since a float beyond the int range has no dependable int value.
        score = reached >= int.MaxValue ? int.MaxValue : (int)reached;
        // Ends only once past the goal: 100 over 2 s runs until 101, about 2.02 s, then is set
        // back to 100.
        if (finalScore < score)
        {
            isPopping = false;
            score = finalScore;
        }
        if (text != null) text.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable() => KX_GameSoundManager.Instance?.StopSFX(poppingSoundName);

    private IEnumerator Sound()
    {
        KX_GameSoundManager.Instance?.PlaySFX(poppingSoundName);
        while (isPopping) yield return null;
        yield return Wait.Seconds(SoundTail);
        KX_GameSoundManager.Instance?.StopSFX(poppingSoundName);
    }
}
