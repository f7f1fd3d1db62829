using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>Asks the scene controller for the full-screen input shield (on or off), with or without its picture.</summary>
public sealed class BlockUserInput : VantorGameEvent
{
    public BlockUserInput(bool bBlock, bool bWithImage)
    {
        bBlockInput = bBlock;
        bImage = bWithImage;
    }

    public bool bBlockInput;
    public bool bImage;
}
