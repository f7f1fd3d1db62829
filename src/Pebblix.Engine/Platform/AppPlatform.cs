namespace Pebblix.Engine.Platform;

/// <summary>The desktop platforms whose folder conventions differ.</summary>
public enum AppPlatform
{
    Linux,
    Windows,
    MacOS,
}
