using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>The writing systems the game's 13 languages use.</summary>
public enum TextScript
{
    Latin,
    Cyrillic,
    Cjk,
}
