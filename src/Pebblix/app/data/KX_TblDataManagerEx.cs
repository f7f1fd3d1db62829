using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>Loads the data-table file, at most once per run.</summary>
public static class KX_TblDataManagerEx
{
    /// <summary>True once the file has been loaded.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public static bool bGetDataFromAssetBundle => TblDataState.Instance.Runtime != null;

    /// <summary>The parsed file, or null before it is loaded.</summary>
    public static TblDataRuntime? Runtime => TblDataState.Instance.Runtime;

    /// <summary>Loads the file; the outcome is logged and otherwise ignored.</summary>
    public static void InitData(string fileName) => InitFromAssetBundle(fileName);

    /// <summary>
    /// Loads the text asset at the path into the tables. True when the tables are loaded (now or before); false, with
    /// an error line, when the asset is missing or unreadable, so a later call tries again.
    /// </summary>
    public static bool InitFromAssetBundle(string filePath)
    {
        var state = TblDataState.Instance;
        if (state.Runtime != null) return true;
        string? text;
        try
        {
            text = TextAssetSource.Instance.LoadText(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("[KX_TblDataManagerEx] could not read " + filePath + ": " + e.Message);
            return false;
        }
        if (text == null)
        {
            Log.Error("[KX_TblDataManagerEx] data table not found: " + filePath);
            return false;
        }
        var runtime = TblDataRuntime.Parse(text, filePath);
        if (runtime == null) return false;
        state.Runtime = runtime;
        Log.Debug("[KX_TblDataManagerEx] loaded " + filePath + " with " + runtime.SchemaNames.Count + " schemas");
        return true;
    }

    /// <summary>True once the file has been loaded; code that needs the tables asks first.</summary>
    public static bool GotData() => bGetDataFromAssetBundle;

    /// <summary>Puts already parsed tables in place (tools and tests that build tables in code).</summary>
    public static void UseRuntime(TblDataRuntime runtime) => TblDataState.Instance.Runtime = runtime;

    private sealed class TblDataState : SimpleSingleton<TblDataState>
    {
        public TblDataRuntime? Runtime { get; set; }
    }
}
