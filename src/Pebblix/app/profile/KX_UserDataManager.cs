using TamberFramework;

namespace Pebblix.App.Profile;

/// <summary>Owns the level records; made on first use, after the status record.</summary>
public sealed class KX_UserDataManager : SimpleSingleton<KX_UserDataManager>
{
    public KX_UserLevelData LevelDataSave = null!;

    protected override void Init()
    {
        KX_UserStatusManager.Instance.Touch();
        LevelDataSave = new KX_UserLevelData(0);
    }

    public bool SaveData() => LevelDataSave.Save();
}

/// <summary>In-level hooks the level flow calls at its turning points; the game keeps nothing there.</summary>
public static class UserDataInMatchManager
{
    public static void ModifyDataWhileFail()
    {
    }

    public static void ModifyDataWhileSuccess()
    {
    }

    public static void RecordDataWhileAddMove()
    {
    }

    public static void RecordFailDataToConstruct()
    {
    }

    public static void RecordSuccessDataToConstruct()
    {
    }

    public static void ResetMoreMovePanelIndex()
    {
    }
}
