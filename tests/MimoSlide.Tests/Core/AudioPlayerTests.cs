/*
 * Checks how AudioPlayer limits, queues and switches sounds, using the backend's record of what
 * was played. The Player helper calls Init and then Ready with three clips and the ids that count
 * as regular, meaning those whose overlaps are limited. PlaySound only queues, so a Host.Step must
 * come before History is read. Slots are freed by time, which the tests move on with Host.Run.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;

namespace MimoSlide.Tests.Core;

public sealed class AudioPlayerTests : CoreFixture
{
    /// <summary>
    /// The ids given need not have a clip in the table; "ghost" has none, which is how the
    /// missing-clip case is set up.
    /// </summary>
    private AudioPlayer Player(params string[] regular)
    {
        var player = new GameObject("AudioPlayer").AddComponent<AudioPlayer>();
        player.Init();
        var table = new[]
        {
            new AudioPlayer.AudioClipData("wew1", Clip("wew1", 1f)),
            new AudioPlayer.AudioClipData("combo", Clip("combo", 0.5f)),
            new AudioPlayer.AudioClipData("bg_music", Clip("bg_music", 10f)),
        };
        player.Ready(table, regular.ToList());
        return player;
    }

    [Fact]
    public void Eleven_overlapping_regular_plays_sound_ten_times_each_quieter()
    {
        var player = Player("wew1", "ghost");
        // All eleven are asked for before a frame runs. Each slot already held takes 0.1 off the
        // volume, from 1 down to 0.1 for the tenth; the eleventh finds no slot and is dropped.
        for (var i = 0; i < 11; i++) player.PlaySound("wew1");
        Host.Step();
        var volumes = Audio.History.Where(h => h.Clip == "wew1").Select(h => MathF.Round(h.Volume, 2)).ToArray();
        Assert.Equal(new[] { 1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f }, volumes);

        Host.Run(0.45f); // 0.4 x the clip's length frees the slots
        player.PlaySound("wew1");
        Host.Step();
        Assert.Equal(1f, Audio.History[^1].Volume, 3);
    }

    [Fact]
    public void A_regular_id_without_a_clip_plays_nothing_and_holds_no_slot()
    {
        var errors = new List<string>();
        // Attached before the player is made, so errors logged during Init and Ready are caught
        // too.
        Runtime.Logged += (level, line) =>
        {
            if (level == Mimo.Engine.Diagnostics.LogLevel.Error) errors.Add(line);
        };
        var player = Player("ghost", "wew1");
        // Twenty is double the ten slots, so an id that wrongly held them would show in SlotsHeld.
        for (var i = 0; i < 20; i++) player.PlaySound("ghost");
        Host.Step(3);
        Assert.Empty(Audio.History);
        Assert.Equal(0, player.SlotsHeld("ghost"));
        Assert.Empty(errors);
        // A regular id with a clip beside it still sounds at full volume and frees its slot.
        player.PlaySound("wew1");
        Host.Step();
        Assert.Equal(1f, Audio.History.Single().Volume, 3);
        Assert.Equal(1, player.SlotsHeld("wew1"));
        Host.Run(0.45f);
        Assert.Equal(0, player.SlotsHeld("wew1"));
    }

    [Fact]
    public void Other_ids_play_at_three_quarters_and_the_volume_form_skips_the_limiter()
    {
        var player = Player("wew1");
        player.PlaySound("combo");
        // An id on the regular list plays at exactly the volume given, here 0.5; without a volume
        // it would start at 1.
        player.PlaySound("wew1", 0.5f);
        Assert.Empty(Audio.History); // queued, not played inside the call
        Host.Step();
        Assert.Equal(new[] { ("combo", 0.75f), ("wew1", 0.5f) }, Audio.History.Select(h => (h.Clip, h.Volume)).ToArray());
    }

    [Fact]
    public void Music_requested_before_ready_starts_when_ready_and_switches_store_their_keys()
    {
        var player = new GameObject("AudioPlayer").AddComponent<AudioPlayer>();
        player.Init();
        // Both requests come before Ready, but only the music is remembered. The effect is lost,
        // so bg_music is the one name played.
        player.PlaySound("combo");
        player.PlayLoopBackgroundMusic("bg_music");
        player.Ready(new[] { new AudioPlayer.AudioClipData("bg_music", Clip("bg_music", 10f)), new AudioPlayer.AudioClipData("combo", Clip("combo", 1f)) },
            new List<string>());
        Host.Step();
        Assert.Equal(new[] { "bg_music" }, Audio.PlayedNames.ToArray());
        Assert.True(Audio.History[0].Loop);

        // Removed first so that the next check can tell an unchanged value from one that was
        // written again.
        PlayerPrefs.DeleteKey("is_enable_music");
        player.IsEnableMusic = true; // unchanged: nothing written
        Assert.False(PlayerPrefs.HasKey("is_enable_music"));
        player.IsEnableMusic = false;
        player.IsEnableMusic = true;
        Assert.Equal(1, PlayerPrefs.GetInt("is_enable_music", -1));
        // Once when Ready ran and once when music was switched back on: the player remembers its
        // track.
        Assert.Equal(2, Audio.PlayedNames.Count(n => n == "bg_music"));

        player.IsEnableSound = false;
        player.PlaySound("combo");
        Host.Step();
        Assert.DoesNotContain("combo", Audio.PlayedNames);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, PlayerPrefs.GetInt("is_enable_sound", -1));
    }
}
