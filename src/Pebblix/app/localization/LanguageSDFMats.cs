namespace Pebblix.App.Localization;

/// <summary>The text styles of one font: its name and its styles, made with the 21 defaults.</summary>
public sealed class LanguageSDFMats
{
    public LanguageSDFMats(string sdfName)
    {
        SDFName = sdfName ?? "";
        LanguageMatDatas = LanguageMatData.CreateDefaults();
    }

    /// <summary>The font's name.</summary>
    public string SDFName { get; set; }

    /// <summary>The styles, in stored order.</summary>
    public List<LanguageMatData> LanguageMatDatas { get; set; }
}
