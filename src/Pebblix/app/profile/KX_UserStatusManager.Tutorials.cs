using System.Text.Json;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Profile;

// The tutorial-state list: -1 not done, 1 done, by tutorial number. Its length follows the tutorial texts' highest
// chapter number; without the tutorial texts the list keeps the length it has.
public sealed partial class KX_UserStatusManager
{
    private static int? ChapterMax()
    {
        var source = ProfileServices.TutorialChapters;
        if (source != null) return source.GetChapterMax();
        Log.Warning(Tag + "no tutorial texts are plugged in; the tutorial list keeps its length");
        return null;
    }

    /// <summary>Extends the tutorial list past the highest chapter number with -1, then saves (once at start-up).</summary>
    public void RefreshStatus()
    {
        var tutors = Record.Tutors;
        var max = ChapterMax();
        if (max is { } m)
        {
            while (tutors.Count <= m) tutors.Add(-1);
        }
        Record.Save();
    }

    /// <summary>
    /// Replaces the tutorial list with the cloud copy's numbers (cut towards zero), padded with -1 up to the highest
    /// chapter number. Does not save. A list holding anything but numbers is refused whole.
    /// </summary>
    public bool SetAllTutors(IEnumerable<JsonElement>? values)
    {
        if (!ProfileJson.TryInts(values, out var numbers, out var fault))
        {
            Log.Error(Tag + "SetAllTutors refused the list: " + fault + "; the tutorial list stays as it was");
            return false;
        }
        var tutors = Record.Tutors;
        tutors.Clear();
        foreach (var n in numbers) tutors.Add(n);
        if (ChapterMax() is { } max)
        {
            while (tutors.Count < max) tutors.Add(-1);
        }
        return true;
    }

    /// <summary>Every tutorial not done: as many -1 entries as the highest chapter number. Does not save.</summary>
    public void ResetAllTutors()
    {
        var tutors = Record.Tutors;
        tutors.Clear();
        if (ChapterMax() is { } max)
        {
            while (tutors.Count < max) tutors.Add(-1);
        }
    }
}
