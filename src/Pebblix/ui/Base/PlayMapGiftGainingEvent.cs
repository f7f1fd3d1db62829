/*
 * Carries the settings of one gift's flight to whoever handles the event; the constructor stores
 * its arguments unchecked and the fields stay writable, so handlers given the same instance see
 * each other's changes.
 */
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>A gift flying to a resource counter (target id 1 is the coin counter).</summary>
public sealed class PlayMapGiftGainingEvent : VantorGameEvent
{
    public PlayMapGiftGainingEvent(SceneObject flyingObject, int targetId, float duration, int count, float jump, Ease easeType, bool isVertical)
    {
        this.flyingObject = flyingObject;
        this.targetId = targetId;
        this.duration = duration;
        this.count = count;
        this.jump = jump;
        this.easeType = easeType;
        this.isVertical = isVertical;
    }

    public SceneObject flyingObject;
    public int targetId;
    public float duration;
    public int count;
    public float jump;
    public Ease easeType;
    public bool isVertical;
}
