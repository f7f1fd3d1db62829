/*
 * Exercises the stash reader and writer, both with values that must survive a restart and with
 * stored data that must be refused. WriteFile stores good values through KX_StashWriter, while
 * WriteRawSound goes round the writer and sets the raw fields itself, so that the numbers can
 * contradict each other. In these tests the reader answers data it cannot use with false or with
 * the caller's default, and throws nothing.
 */
using Pebblix.App.Profile;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;

namespace Pebblix.Tests.App.Profile;

public sealed class StashTests
{
    /// <summary>
    /// Within this class the name File means this record name and hides System.IO.File.
    /// </summary>
    private const string File = "StashProbe";

    private static void WriteFile(Action<KX_StashWriter> write)
    {
        using var writer = new KX_StashWriter(File);
        write(writer);
        Assert.True(writer.Save());
    }

    /// <summary>A stored sound as the audio serializer lays it out, with every field chosen by the test.</summary>
    private static void WriteRawSound(ProfileFixture profile, int count, int samples, int channels, int frequency, float[] data)
    {
        // Field 0 announces how many fields follow and is set apart from the five real ones, so a
        // test can announce 4 while 5 are stored.
        var fields = new SaveData();
        fields.Set("0", count);
        fields.Set("1", "pop");
        fields.Set("2", samples);
        fields.Set("3", channels);
        fields.Set("4", frequency);
        fields.Set("5", data);
        var file = new SaveFileStore(profile.Folder).Open(File);
        file.Data.Set("Sound_0", fields);
        Assert.True(file.Save());
        profile.Restart();
    }

    [Fact]
    public void The_game_types_survive_a_restart()
    {
        using var profile = new ProfileFixture();
        // Holds both ends of the 16-bit range, because the samples are stored as floats and must
        // come back exactly.
        var clip = new AudioClip("pop", 22050, 2, [0, 16384, -16384, 32767, -32768, 7]);
        WriteFile(w =>
        {
            w.Write("Sound_0", clip);
            w.Write("Reward_0", new MyReward(GiftType.UnlimitedLive, 90));
            // The numbers 1, 2 and 3 are not expected back: the read below finds both entries of
            // the outer list, but each of them empty.
            w.Write("Lists_0", new List<RewardList> { new([1, 2, 3]), new() });
            w.Write("Flags_0", new List<bool> { true, false, true });
            w.Write("Likes_0", new HashSet<string>(StringComparer.Ordinal) { "a", "b" });
            w.Write("Counts_0", new Dictionary<int, int> { [-3] = 4, [1001] = 0 });
            w.Write("Gift_0", GiftType.PreItem2);
            w.Write("When_0", new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        });
        profile.Restart();

        using var reader = new KX_StashReader(File);
        Assert.True(reader.TryRead("Sound_0", out AudioClip sound));
        Assert.Equal(("pop", 22050, 2), (sound.Name, sound.SampleRate, sound.Channels));
        Assert.Equal(clip.Samples, sound.Samples);
        var reward = reader.Read<MyReward?>("Reward_0", null);
        Assert.Equal((GiftType.UnlimitedLive, 90), (reward!.type, reward.value));
        var lists = reader.Read<List<RewardList>?>("Lists_0", null);
        Assert.Equal(2, lists!.Count);
        Assert.All(lists, l => Assert.Empty(l.list));
        Assert.Equal([true, false, true], reader.Read<List<bool>?>("Flags_0", null));
        Assert.Equal(["a", "b"], reader.Read<HashSet<string>?>("Likes_0", null)!.Order(StringComparer.Ordinal));
        Assert.Equal(new Dictionary<int, int> { [-3] = 4, [1001] = 0 }, reader.Read<Dictionary<int, int>?>("Counts_0", null));
        Assert.Equal(GiftType.PreItem2, reader.Read("Gift_0", GiftType.error));
        Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc), reader.Read("When_0", DateTime.MinValue));
    }

    [Fact]
    public void A_tag_is_found_by_the_file_and_tag_path()
    {
        using var profile = new ProfileFixture();
        WriteFile(w => w.Write("LevelStars_0", new List<int> { 1 }));
        Assert.True(KX_Stash.Exists(File));
        Assert.True(KX_Stash.Exists(File + "?Tag=LevelStars_0"));
        Assert.False(KX_Stash.Exists(File + "?Tag=LevelScores_0"));
        Assert.False(KX_Stash.Exists("NoSuchRecord?Tag=LevelStars_0"));
    }

    [Fact]
    public void A_sound_announcing_fewer_than_five_fields_reads_as_no_sound()
    {
        using var profile = new ProfileFixture();
        // The sound is otherwise in order, 2 samples on 1 channel at 8000, so the announced count
        // of 4 is the only reason to refuse it.
        WriteRawSound(profile, 4, 2, 1, 8000, [0.5f, -0.5f]);
        using var reader = new KX_StashReader(File);
        Assert.False(reader.TryRead("Sound_0", out AudioClip _));
    }

    /// <summary>
    /// In the first row 3 samples on 1 channel need 3 values, but 2 are stored. The fourth row
    /// stores 1 * 3 = 3 values, which agrees, so only its channel count can be refused. In the last
    /// row int.MaxValue * 2 would wrap to -2 in 32-bit arithmetic, so the size has to be caught
    /// without relying on such a product.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 8000, 2, "samples announced")]
    [InlineData(-2, 1, 8000, 0, "negative sample count")]
    [InlineData(2, 0, 8000, 0, "channel count")]
    [InlineData(1, 3, 8000, 3, "channel count")]
    [InlineData(2, 1, 0, 2, "frequency")]
    [InlineData(2, 1, 1_000_000, 2, "frequency")]
    [InlineData(int.MaxValue, 2, 8000, 2, "more samples than any sound")]
    public void A_sound_whose_numbers_disagree_is_refused(int samples, int channels, int frequency, int stored, string reason)
    {
        using var profile = new ProfileFixture();
        WriteRawSound(profile, 5, samples, channels, frequency, new float[stored]);
        using var log = Log.Capture();
        using var reader = new KX_StashReader(File);
        Assert.False(reader.TryRead("Sound_0", out AudioClip _));
        // The reason is checked too, so a row cannot pass by being refused for some other number.
        Assert.True(log.Contains(LogLevel.Error, reason));
    }

    [Fact]
    public void A_sound_with_a_sample_that_is_not_a_number_is_refused()
    {
        using var profile = new ProfileFixture();
        // NaN comes second, after a good sample, so checking only the start of the data would miss
        // it.
        WriteRawSound(profile, 5, 2, 1, 8000, [0.25f, float.NaN]);
        using var reader = new KX_StashReader(File);
        Assert.False(reader.TryRead("Sound_0", out AudioClip _));
    }

    [Fact]
    public void A_value_stored_as_another_type_reads_as_the_default()
    {
        using var profile = new ProfileFixture();
        WriteFile(w => w.Write("Name_0", 12));
        using var reader = new KX_StashReader(File);
        Assert.Equal("none", reader.Read("Name_0", "none"));
        // The stored int 12 reads neither as text nor as a map, and each read hands back the
        // default it was given.
        Assert.Null(reader.Read<Dictionary<int, int>?>("Name_0", null));
    }
}
