namespace Pebblix.Engine.UI;

/// <summary>A component that knows the size it would like; layouts and size fitters read it.</summary>
public interface IPreferredSize
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
