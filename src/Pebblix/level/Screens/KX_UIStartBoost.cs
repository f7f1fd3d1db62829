using Pebblix.App.Scenes;

namespace Pebblix.Level;

/// <summary>Names the pre-level booster a slot of the start popup holds; set with the template.</summary>
public sealed class KX_UIStartBoost : KX_StageBehaviourEx
{
    public int ItemId;
}
