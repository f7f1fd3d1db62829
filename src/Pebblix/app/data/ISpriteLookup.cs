using System.Text.Json;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>Finds a painted picture by name; null when there is none.</summary>
public interface ISpriteLookup
{
    Sprite? Get(string name);
}
