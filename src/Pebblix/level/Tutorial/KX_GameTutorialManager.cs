using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The dialog texts of the tutorials (schema "Tutorial") by chapter and step, the highest chapter (which sizes the
/// profile's finished-tutorial list) and the chapter cursor the runner moves. A second row for one chapter and
/// step is reported and left out.
/// </summary>
public sealed class KX_GameTutorialManager : SimpleSingleton<KX_GameTutorialManager>, ITutorialChapterSource
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public const string SchemaTutorial = "Tutorial";

    private SchemaMap<TblTutorialData, KX_GameDataTutorial> _rows = null!;

    public Dictionary<int, KX_GameDataTutorial> TutorialDic => _rows.Map ?? [];

    /// <summary>Chapter to (step to row id).</summary>
    public Dictionary<int, Dictionary<int, int>> TutorialIdDict { get; } = [];

    public int MaxChapterCount { get; private set; }

    public List<int> WaitQueue { get; } = [];

    public int CurrentChapter { get; private set; }

    public int CurrentStep { get; private set; }

    public bool RunTutorial { get; private set; }

    protected override void Init()
    {
        _rows = new SchemaMap<TblTutorialData, KX_GameDataTutorial>(SchemaTutorial, nameof(KX_GameTutorialManager));
        foreach (var (id, row) in TutorialDic)
        {
            if (!TutorialIdDict.TryGetValue(row.Chapter, out var steps)) TutorialIdDict[row.Chapter] = steps = [];
            if (!steps.TryAdd(row.Step, id))
            {
                Log.Error("[KX_GameTutorialManager] chapter " + row.Chapter + " step " + row.Step + " has two rows (" + steps[row.Step] + " and " + id + "); row " + id + " is left out");
                continue;
            }
            if (row.Chapter > MaxChapterCount) MaxChapterCount = row.Chapter;
        }
    }

    public KX_GameDataTutorial? GetTutorial(int id) => _rows.TryGet(id, out var row) ? row : null;

    public KX_GameDataTutorial? GetTutorial(int chapter, int step) =>
        TutorialIdDict.TryGetValue(chapter, out var steps) && steps.TryGetValue(step, out var id) ? GetTutorial(id) : null;

    public int GetChapterMax() => MaxChapterCount;

    /// <summary>Takes the next queued chapter when none is current: its number, or -1.</summary>
    public int StartNewTutorial()
    {
        if (WaitQueue.Count == 0 || CurrentChapter != 0) return -1;
        CurrentChapter = WaitQueue[0];
        WaitQueue.RemoveAt(0);
        CurrentStep = 1;
        RunTutorial = true;
        return CurrentChapter;
    }

    /// <summary>Moves to the next step; whether the current chapter has a text for it.</summary>
    public bool StartNextStep()
    {
        CurrentStep++;
        return GetTutorial(CurrentChapter, CurrentStep) != null;
    }

    public KX_GameDataTutorial? GetNowTutorial() => GetTutorial(CurrentChapter, CurrentStep);
}
