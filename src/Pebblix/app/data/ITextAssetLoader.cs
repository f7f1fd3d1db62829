namespace Pebblix.App.Data;

/// <summary>Loads the text of a text asset by its path; null when there is no such asset.</summary>
public interface ITextAssetLoader
{
    string? LoadText(string path);
}
