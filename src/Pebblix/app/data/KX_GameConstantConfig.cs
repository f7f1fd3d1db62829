namespace Pebblix.App.Data;

/// <summary>Fixed paths and addresses of the game's data.</summary>
public static class KX_GameConstantConfig
{
    /// <summary>The folder of bundle assets.</summary>
    public const string ABAssetBundlePath = "assets/abbundlesource/";

    /// <summary>The data-table file's asset name.</summary>
    public const string TblDataName = "kx_data_tbl";

    /// <summary>The application id the store pages are made of.</summary>
    public const string ApplicationId = "com.pebblix.tileblast";

    /// <summary>The phone store's page of the game, opened by the rating popup.</summary>
    public const string Rating_ANDROID = "https://play.google.com/store/apps/details?id=" + ApplicationId;

    /// <summary>The other platform's store page; not used.</summary>
    public const string Rating_IOS = "https://apps.apple.com/app/id0000000000";

    /// <summary>The data-table file's asset path.</summary>
    public static string TblFullPath => ABAssetBundlePath + TblDataName;
}
