namespace Pebblix.Level;

/// <summary>A level popup that answers the back key (Escape) the way its own close button would.</summary>
public interface ILevelBackKey
{
    /// <summary>Handles the back key; false when the popup takes no back key now (the key then does nothing).</summary>
    bool OnBackKey();
}
