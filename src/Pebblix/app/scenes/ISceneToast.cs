using Pebblix.Engine;

namespace Pebblix.App.Scenes;

/// <summary>The toast of the common popups: a short text, or items with their counts.</summary>
public interface ISceneToast
{
    SceneObject SceneObject { get; }

    bool IsDestroyed { get; }

    void ShowText(string textString, string? extra);

    void ShowReward(IReadOnlyList<int> itemList, IReadOnlyList<int> countList, int tipIndex);
}
