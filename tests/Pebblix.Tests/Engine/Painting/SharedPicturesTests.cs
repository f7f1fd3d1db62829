/*
 * Compares two routes to the same asset: one side prepares it with PaintAhead or MakeAhead, the
 * other makes it at the first request, and sizes, pixels, borders or samples must agree. Painters
 * supplies both sides with the same drawing code and reports each run through a callback, which
 * lets a test tell a kept picture from one painted twice. Pictures are tested both in a
 * SharedPictures set that serves several worlds and in the texture library of a single world.
 * Painters that throw are covered too: the failure has to wait until that picture is requested.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Painting;

namespace Pebblix.Tests.Engine.Painting;

/// <summary>Pictures and sounds made ahead on worker threads are the ones their first use would have made.</summary>
public sealed class SharedPicturesTests
{
    private static World NewWorld() => new(new WorldOptions { FixedStep = 1f / 60f });

    /// <summary>
    /// Builds a new dictionary on each call, so a test may add entries without touching another
    /// set. Each painter calls counted before it draws, so a run counts even if the drawing were to
    /// fail. The dot is 16 by 8, not square, so a mix-up of width and height would show in the size
    /// comparison.
    /// </summary>
    private static Dictionary<string, (int, int, Action<PixelCanvas>)> Painters(Action counted) => new(StringComparer.Ordinal)
    {
        ["dot"] = (16, 8, c =>
        {
            counted();
            c.Fill(Shape.Circle(new Vector2(4, 4), 3), Color.Red);
        }),
        ["ring"] = (24, 24, c =>
        {
            counted();
            c.Fill(Shape.Circle(c.Center, 10f), Color.Hex("#3366CC"));
            c.Fill(Shape.Circle(c.Center, 5f), Color.White);
        }),
    };

    [Fact]
    public void Painted_ahead_they_match_the_ones_painted_on_first_use_and_are_not_painted_again()
    {
        var aheadPaints = 0;
        // The painters may run on several worker threads at once, where a plain increment could
        // lose a count.
        var ahead = new SharedPictures(Painters(() => Interlocked.Increment(ref aheadPaints)));
        var onUse = new SharedPictures(Painters(() => { }));
        ahead.PaintAhead();
        // The second call must find both pictures done; the count of 2 at the end proves it.
        ahead.PaintAhead();
        using var a = NewWorld();
        using var b = NewWorld();
        foreach (var name in new[] { "dot", "ring" })
        {
            var sprite = ahead.Get(a, name);
            Assert.Same(sprite, ahead.Get(b, name));
            // Get also leaves the sprite in the world's own library under the same name, so code
            // that asks Textures receives the shared instance.
            Assert.Same(sprite, a.Textures.GetSprite(name));
            using var other = NewWorld();
            // PaintAhead is not called on this set, so the picture is painted here, within the
            // request, and serves as the reference.
            var expected = onUse.Get(other, name);
            Assert.Equal((expected.Width, expected.Height), (sprite.Width, sprite.Height));
            Assert.Equal(expected.Texture.Pixels, sprite.Texture.Pixels);
        }
        Assert.Equal(2, Volatile.Read(ref aheadPaints));
    }

    [Fact]
    public void A_painter_that_fails_ahead_still_fails_at_its_first_use_and_others_are_kept()
    {
        var painters = Painters(() => { });
        painters["broken"] = (8, 8, _ => throw new InvalidOperationException("no paint"));
        var set = new SharedPictures(painters);
        // The exception from the broken painter must not escape here, nor stop the dot and the
        // ring from being kept.
        set.PaintAhead();
        using var world = NewWorld();
        // Assert.Throws accepts only the exact type, so the painter's own exception has to arrive,
        // not an AggregateException around it.
        Assert.Equal("no paint", Assert.Throws<InvalidOperationException>(() => set.Get(world, "broken")).Message);
        Assert.Equal(16f, set.Get(world, "dot").Width);
        // A name the set does not paint goes to the world's library: the checker, never an exception.
        Assert.Same(world.Textures.Placeholder, set.Get(world, "unknown"));
    }

    [Fact]
    public void A_library_paints_ahead_only_the_pictures_picked_and_hands_out_the_same_pixels_and_borders()
    {
        using var ahead = NewWorld();
        using var onUse = NewWorld();
        var aheadPaints = 0;
        foreach (var world in new[] { ahead, onUse })
        {
            // Declared inside the loop, so the painters of each world capture their own value and
            // only paintings for the first world are counted.
            var counted = world == ahead;
            foreach (var (name, (w, h, paint)) in Painters(() => { if (counted) Interlocked.Increment(ref aheadPaints); }))
                world.Textures.Register("pick/" + name, w, h, paint, new Vector4(2, 1, 2, 1));
            world.Textures.Register("other", 4, 4, c => { if (counted) Interlocked.Increment(ref aheadPaints); c.Clear(Color.White); });
        }
        ahead.Textures.PaintAhead(n => n.StartsWith("pick/", StringComparison.Ordinal));
        ahead.Textures.PaintAhead(n => n.StartsWith("pick/", StringComparison.Ordinal));
        foreach (var name in new[] { "pick/dot", "pick/ring" })
        {
            var sprite = ahead.Textures.GetSprite(name);
            var expected = onUse.Textures.GetSprite(name);
            Assert.Same(sprite, ahead.Textures.GetSprite(name));
            Assert.Equal((expected.Width, expected.Height, expected.Border), (sprite.Width, sprite.Height, sprite.Border));
            Assert.Equal(expected.Texture.Pixels, sprite.Texture.Pixels);
        }
        Assert.Equal(2, Volatile.Read(ref aheadPaints));
        ahead.Textures.GetSprite("other");
        // The filter passed over this picture, so it is painted by the request just made: 2 ahead
        // plus 1 now is 3.
        Assert.Equal(3, Volatile.Read(ref aheadPaints));
        Assert.Equal(3, ahead.Textures.PaintedCount);
    }

    [Fact]
    public void A_picture_painted_ahead_that_fails_is_logged_at_its_request_and_one_registered_again_is_painted_anew()
    {
        using var world = NewWorld();
        world.Textures.Register("pick/broken", 8, 8, _ => throw new InvalidOperationException("no paint"));
        world.Textures.Register("pick/replaced", 8, 8, c => c.Clear(Color.Red));
        world.Textures.PaintAhead(_ => true);
        world.Textures.Register("pick/replaced", 8, 8, c => c.Clear(Color.Blue));
        // Capture starts after PaintAhead, so the single error found below was written by the
        // request and not by the painting ahead.
        using var log = Log.Capture();
        Assert.Same(world.Textures.Placeholder, world.Textures.GetSprite("pick/broken"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("painting 'pick/broken' failed", StringComparison.Ordinal));
        var blue = world.Textures.GetSprite("pick/replaced").Texture.Pixels;
        // The bytes run red, green, blue, alpha. A red picture left over from the earlier painting
        // would read 255, 0, 0, 255.
        Assert.Equal((0, 0, 255, 255), (blue[0], blue[1], blue[2], blue[3]));
    }

    [Fact]
    public void Stock_sounds_made_ahead_are_the_built_ones_and_each_world_gets_a_clip_of_its_own()
    {
        GameSounds.MakeAhead();
        foreach (var name in SoundNames.All)
        {
            var first = GameSounds.Shared(name)!;
            var second = GameSounds.Shared(name)!;
            var built = GameSounds.Build(name)!;
            Assert.NotSame(first, second);
            // The clips are separate objects over one sample array, so the sound data is held once
            // however many clips are handed out.
            Assert.Same(first.Samples, second.Samples);
            Assert.Equal((built.Name, built.SampleRate, built.Channels), (first.Name, first.SampleRate, first.Channels));
            Assert.Equal(built.Samples, first.Samples);
        }
        Assert.Null(GameSounds.Shared("not a stock sound"));
        using var a = NewWorld();
        using var b = NewWorld();
        var clip = a.Audio.GetClip(SoundNames.MusicHome)!;
        Assert.Same(clip, a.Audio.GetClip(SoundNames.MusicHome));
        // A world keeps returning its own clip, but two worlds must not end up with the same clip
        // object.
        Assert.NotSame(clip, b.Audio.GetClip(SoundNames.MusicHome));
    }
}
