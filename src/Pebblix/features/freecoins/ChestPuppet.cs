/*
 * Animates a chest picture by code, choosing the motion from the ending of the animation's name.
 * Play stores the name, restarts the clock and resets picture and pose; OnUpdate then moves the
 * chest each frame. An opening animation ends by renaming itself to the open resting one and
 * running the callback given to Play. RegisterPictures separately registers the painted textures
 * under the names PictureName makes.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;

namespace Pebblix.Features;

/// <summary>
/// The stand-in for a chest's skeletal animation: the named animations "supersmall{n}_idle" (closed, gently
/// bobbing, looping), "supersmall{n}tobig" (opening, <see cref="OpenSeconds"/>, then complete) and
/// "supersmall{n}_openidle" (open, resting). The picture follows the animation.
/// </summary>
public sealed class ChestPuppet : Component
{
    public const float OpenSeconds = 0.8f;

    public Image? Picture;
    public Sprite? Closed;
    public Sprite? Open;

    /// <summary>
    /// Seconds since Play, in unscaled time, so a changed time scale does not affect the motion.
    /// </summary>
    private float _time;
    /// <summary>
    /// Cleared before it is run, so one Play call runs its callback at most once.
    /// </summary>
    private Action? _complete;

    /// <summary>The animation playing.</summary>
    public string Animation { get; private set; } = "";

    public bool Loop { get; private set; }

    /// <summary>Plays an animation from its start; <paramref name="complete"/> runs when a non-looping one ends.</summary>
    public void Play(string name, bool loop, Action? complete = null)
    {
        Animation = name ?? "";
        Loop = loop;
        _time = 0f;
        _complete = complete;
        var open = Animation.EndsWith("openidle", StringComparison.Ordinal);
        if (Picture != null) Picture.Sprite = open ? Open : Closed;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = Quaternion.Identity;
        // The open rest has nothing to wait for, so its callback runs inside Play, even when
        // looping. Clearing the field first lets that callback call Play again without losing the
        // new callback.
        if (open) _complete = null;
        if (open) complete?.Invoke();
    }

    protected override void OnUpdate()
    {
        _time += World.Time.UnscaledDeltaTime;
        // Loop is not consulted here: an opening plays once and then rests.
        if (Animation.EndsWith("tobig", StringComparison.Ordinal))
        {
            var t = Math.Min(1f, _time / OpenSeconds);
            // Half a sine wave: scale 1 at the start, 1.35 at the middle, 1 again at the end.
            var swell = 1f + 0.35f * MathF.Sin(t * MathF.PI);
            Transform.LocalScale = new Vector3(swell, swell, 1f);
            // Three full swings over the opening, up to 0.15 radians to each side.
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.15f * MathF.Sin(t * MathF.PI * 6f));
            // The picture changes just after 0.4 seconds, when the chest is at its largest.
            if (Picture != null && t > 0.5f) Picture.Sprite = Open;
            if (t < 1f) return;
            Transform.LocalScale = Vector3.One;
            Transform.LocalRotation = Quaternion.Identity;
            var done = _complete;
            _complete = null;
            // "supersmall1tobig" becomes "supersmall1_openidle". The state is settled before the
            // callback runs, so a Play call made from it is not overwritten.
            Animation = Animation.Replace("tobig", "_openidle", StringComparison.Ordinal);
            done?.Invoke();
            return;
        }
        // "_openidle" does not match this ending, so an open chest stays still.
        if (Animation.EndsWith("_idle", StringComparison.Ordinal))
        {
            // Scale sways between 0.96 and 1.04, about once every 2.1 seconds.
            var bob = 1f + 0.04f * MathF.Sin(_time * 3f);
            Transform.LocalScale = new Vector3(bob, bob, 1f);
        }
    }

    /// <summary>The chest's pictures (closed, open) for chest 1 (small) or 2 (big).</summary>
    public static void RegisterPictures(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var big in new[] { false, true })
        {
            foreach (var open in new[] { false, true })
            {
                var name = PictureName(big, open);
                // A name already registered is kept, so calling this again for the same world adds
                // nothing.
                if (world.Textures.Has(name)) continue;
                var isBig = big;
                var isOpen = open;
                world.Textures.Register(name, 160, 160, c => FreeCoinArt.PaintChest(c, isBig, isOpen));
            }
        }
    }

    /// <summary>
    /// A big open chest gives "features/chest-big-open"; a closed one has no suffix.
    /// </summary>
    public static string PictureName(bool big, bool open) => "features/chest-" + (big ? "big" : "small") + (open ? "-open" : "");
}
