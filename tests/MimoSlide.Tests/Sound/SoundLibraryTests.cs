/*
 * Checks the synthesised sounds as signals and the library's ids as a set. The signal tests
 * measure level, length, edges and the music's loop point on rendered samples, which they share
 * through a cache keyed by id. The determinism test calls Render directly, because the cache would
 * hand back the same array twice. The id tests compare the library with the game's audio constants
 * in both directions, so a sound added on one side only makes them fail.
 */
using System.Collections.Concurrent;
using System.Reflection;
using MimoSlide.Art.Sound;

namespace MimoSlide.Tests.Sound;

public class SoundLibraryTests
{
    private const float Sr = SoundLibrary.SampleRate;

    // Rendering is deterministic, so one render per id serves every test.
    private static readonly ConcurrentDictionary<string, float[]> _rendered = new();

    /// <summary>
    /// Hands the same array to every caller, so a test must only read it.
    /// </summary>
    private static float[] rendered(string id) => _rendered.GetOrAdd(id, SoundLibrary.Render);

    public static TheoryData<string> AllIds() => new(SoundLibrary.Ids);

    public static TheoryData<string> OneShotIds() =>
        new(SoundLibrary.Ids.Where(id => id != C.AudioIds.Music.BgMusic));

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Every_sound_is_finite_within_range_and_audible(string id)
    {
        float[] s = rendered(id);

        Assert.NotEmpty(s);
        float peak = 0;
        double sum = 0;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.True(float.IsFinite(s[i]), $"{id}: sample {i} is {s[i]}");
            Assert.InRange(s[i], -1f, 1f);
            peak = Math.Max(peak, Math.Abs(s[i]));
            sum += s[i] * (double)s[i];
        }
        // The loudest sample must reach half of full scale yet stay below it, at 0.95 or less.
        Assert.InRange(peak, 0.5f, 0.95f);
        // Root mean square over the whole sound; this catches one that has a single loud peak and
        // is otherwise almost silent.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.02, $"{id} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(OneShotIds))]
    public void One_shots_are_short_and_start_and_end_without_a_click(string id)
    {
        float[] s = rendered(id);

        Assert.InRange(s.Length / Sr, 0.05f, 2.0f);
        Assert.True(Math.Abs(s[0]) < 0.01f, $"{id} starts at {s[0]}");
        Assert.True(Math.Abs(s[^1]) < 0.01f, $"{id} ends at {s[^1]}");
        // The last 2 ms fade into silence rather than being cut off.
        for (int i = s.Length - (int)(0.002 * Sr); i < s.Length; i++)
        {
            Assert.True(Math.Abs(s[i]) < 0.1f, $"{id} is still loud ({s[i]}) {s.Length - i} samples before its end");
        }
    }

    [Fact]
    public void Music_is_over_a_minute_and_loops_without_a_seam()
    {
        float[] s = rendered(C.AudioIds.Music.BgMusic);

        Assert.True(s.Length >= 60 * SoundLibrary.SampleRate, $"music lasts only {s.Length / Sr} s");
        // Across the loop point the waveform must curve like it does anywhere near it: a second
        // difference far above its usual size means a restart, a cut tail or a fade.
        const int near = 4000;
        // Lays the last 4000 samples before the first 4000, as playback does when it loops. The
        // seam then lies between index 3999, the final sample, and index 4000, the first one.
        var joined = new float[2 * near];
        Array.Copy(s, s.Length - near, joined, 0, near);
        Array.Copy(s, 0, joined, near, near);
        double sumSq = 0;
        for (int i = 1; i < joined.Length - 1; i++)
        {
            // The second difference is zero on a straight line and large at a jump: 0, 0, 1, 1
            // gives 1 and then -1.
            double d2 = joined[i + 1] - 2.0 * joined[i] + joined[i - 1];
            sumSq += d2 * d2;
        }
        // The first and last samples lack a neighbour on one side, so there are two fewer
        // differences than samples.
        double rms = Math.Sqrt(sumSq / (joined.Length - 2));
        // Only the differences centred on 3999 and 4000 reach across the seam, so these two are
        // held against the usual size.
        for (int i = near - 1; i <= near; i++)
        {
            double d2 = Math.Abs(joined[i + 1] - 2.0 * joined[i] + joined[i - 1]);
            Assert.True(d2 <= 4 * rms, $"seam curvature {d2}, usual {rms}");
        }
        // And the music does not simply fade to silence at the loop point.
        double edgeEnergy = 0;
        // Adds up half a second from each end, about one second of samples in total.
        for (int i = 0; i < (int)(0.5 * Sr); i++)
        {
            edgeEnergy += s[i] * (double)s[i] + s[^(i + 1)] * (double)s[^(i + 1)];
        }
        // Dividing by the rate therefore gives the mean square, and 1e-4 corresponds to a root
        // mean square of 0.01.
        Assert.True(edgeEnergy / Sr > 1e-4, "music is silent around its loop point");
    }

    [Theory]
    [InlineData("button_click")]
    [InlineData("ice_break")]
    [InlineData("wizard")]
    public void Rendering_is_deterministic_and_gives_a_fresh_array(string id)
    {
        float[] a = SoundLibrary.Render(id);
        float[] b = SoundLibrary.Render(id);

        // Separate arrays mean that a caller who changes its samples cannot alter a later render.
        Assert.NotSame(a, b);
        Assert.Equal(a, b);
    }

    [Fact]
    public void Every_audio_id_constant_has_a_sound()
    {
        var ids = new List<string>();
        foreach (Type holder in new[] { typeof(C.AudioIds.Sound), typeof(C.AudioIds.Music) })
        {
            // IsLiteral keeps only the const strings. CompleteRows is a collection, so its ids are
            // added separately below.
            ids.AddRange(holder.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => (string)f.GetRawConstantValue()!));
        }
        ids.AddRange(C.AudioIds.Sound.CompleteRows);

        Assert.Equal(34, ids.Count);
        Assert.Equal(new[] { "wew1", "wew2" }, C.AudioIds.Sound.CompleteRows);
        // The two differences together show that neither side has an id the other lacks. Except
        // ignores repeats, so duplicates in the library need the count check that follows.
        Assert.Empty(ids.Except(SoundLibrary.Ids));
        Assert.Empty(SoundLibrary.Ids.Except(ids));
        Assert.Equal(SoundLibrary.Ids.Count, SoundLibrary.Ids.Distinct().Count());
    }

    [Fact]
    public void Regular_ids_are_board_sounds_the_library_has()
    {
        // Subset takes the larger set first: the regular ids must lie within the library, and the
        // four names below within the regular ids.
        Assert.Subset(SoundLibrary.Ids.ToHashSet(), SoundLibrary.RegularIds.ToHashSet());
        Assert.Subset(SoundLibrary.RegularIds.ToHashSet(),
            new HashSet<string> { "wew1", "wew2", "drop_block", "suck_up_block" });
        Assert.DoesNotContain(C.AudioIds.Music.BgMusic, SoundLibrary.RegularIds);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_sound")]
    [InlineData("BG_MUSIC")]
    public void Unknown_ids_are_refused(string id)
    {
        // An unknown id must throw rather than return an empty or silent array.
        var e = Assert.Throws<ArgumentException>(() => SoundLibrary.Render(id));
        Assert.Contains("No sound", e.Message);
    }
}
