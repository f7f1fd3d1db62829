namespace Pebblix.Level;

/// <summary>The screen a hint finger belongs to (the "openUI" column of "TutorialFinger").</summary>
public enum OpenUI
{
    start = -1,
    GameEnd = 0,
    LoadingScene = 1,
    end = 2,
}
