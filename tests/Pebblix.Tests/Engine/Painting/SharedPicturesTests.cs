using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Painting;

namespace Pebblix.Tests.Engine.Painting;

/// <summary>Pictures and sounds made ahead on worker threads are the ones their first use would have made.</summary>
public sealed class SharedPicturesTests
{
    private static World NewWorld() => new(new WorldOptions { FixedStep = 1f / 60f });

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
        var ahead = new SharedPictures(Painters(() => Interlocked.Increment(ref aheadPaints)));
        var onUse = new SharedPictures(Painters(() => { }));
        ahead.PaintAhead();
        ahead.PaintAhead();
        using var a = NewWorld();
        using var b = NewWorld();
        foreach (var name in new[] { "dot", "ring" })
        {
            var sprite = ahead.Get(a, name);
            Assert.Same(sprite, ahead.Get(b, name));
            Assert.Same(sprite, a.Textures.GetSprite(name));
            using var other = NewWorld();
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
        set.PaintAhead();
        using var world = NewWorld();
        Assert.Equal("no paint", Assert.Throws<InvalidOperationException>(() => set.Get(world, "broken")).Message);
        Assert.Equal(16f, set.Get(world, "dot").Width);
        // A name the set does not paint goes to the world's library: the checker, never an exception.
        Assert.Same(world.Textures.Placeholder, set.Get(world, "unknown"));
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
            Assert.Same(first.Samples, second.Samples);
            Assert.Equal((built.Name, built.SampleRate, built.Channels), (first.Name, first.SampleRate, first.Channels));
            Assert.Equal(built.Samples, first.Samples);
        }
        Assert.Null(GameSounds.Shared("not a stock sound"));
        using var a = NewWorld();
        using var b = NewWorld();
        var clip = a.Audio.GetClip(SoundNames.MusicHome)!;
        Assert.Same(clip, a.Audio.GetClip(SoundNames.MusicHome));
        Assert.NotSame(clip, b.Audio.GetClip(SoundNames.MusicHome));
    }
}
