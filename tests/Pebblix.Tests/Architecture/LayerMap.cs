namespace Pebblix.Tests.Architecture;

/// <summary>
/// The layers of the game library, lowest first, by the folder (under src/Pebblix) a type is written in. Calls run
/// downward only; folders of one layer may call each other. The puzzle rules hold their view twins and the level
/// through interfaces of their own; the board views are drawn with the ui's components and sounds, so they sit
/// above ui. The game root (PebblixGame.cs) lies in no layer.
/// </summary>
public static class LayerMap
{
    private static readonly (string Folder, int Layer, string Name)[] Folders =
    [
        ("framework/", 0, "framework"),
        ("app/", 1, "app"),
        ("puzzle/board/", 2, "puzzle rules"),
        ("puzzle/pop/", 2, "puzzle rules"),
        ("puzzle/items/", 2, "puzzle rules"),
        ("ui/", 3, "ui"),
        ("puzzle/view/", 4, "puzzle/view"),
        ("level/", 5, "level"),
        ("home/", 6, "home"),
        ("store/", 7, "services"),
        ("features/", 7, "services"),
        ("online/", 7, "services"),
        ("analytics/", 7, "services"),
        ("devtools/", 8, "devtools"),
    ];

    /// <summary>The layer of a source file (relative to src/Pebblix), or null for a file in no known folder.</summary>
    public static (int Layer, string Name)? Of(string file)
    {
        foreach (var (folder, layer, name) in Folders)
        {
            if (file.StartsWith(folder, StringComparison.Ordinal))
            {
                return (layer, name);
            }
        }

        return null;
    }
}
