using Pebblix.Engine.Drawing;

namespace Pebblix.App.Data;

/// <summary>Finds a painted picture by name; null when there is none.</summary>
public interface ISpriteLookup
{
    Sprite? Get(string name);
}
