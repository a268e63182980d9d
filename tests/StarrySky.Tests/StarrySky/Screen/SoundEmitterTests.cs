/*
 * Runs SoundEmitter against a clock moved by hand and generated silent WAV files, so that start
 * times can be checked without waiting in real time. The constructor resets the game, writes the
 * clips, installs the clock and subscribes Record to ShortSoundStarted. Run then advances clock
 * and game frame by frame, while Record collects each reported name with its clock time in
 * started, which the tests compare. Dispose undoes the static subscription, resets the game and
 * deletes the temporary folder.
 */
using Engine;

namespace StarrySky.Tests.Sky;

public class SoundEmitterTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private const float ClickLength = 0.05f, DingLength = 0.2f, SlideLength = 0.1f;

    /// <summary>
    /// The random part of the name keeps one test's files apart from another's.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sound-tests-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new();
    private readonly List<(string Name, double At)> started = new();

    public SoundEmitterTests()
    {
        Game.Reset(folder);
        var data = Path.Combine(folder, "packaged");
        Directory.CreateDirectory(Path.Combine(data, "Sound"));
        PackagedData.Root = data;
        for (int i = 0; i < SoundEmitter.ClickCount; i++) Wav(data, "click" + i, ClickLength);
        for (int i = 0; i < SoundEmitter.DingCount; i++) Wav(data, "ding" + i, DingLength);
        Wav(data, "slideValue", SlideLength);
        Wav(data, "takePhoto", 0.3f);
        Wav(data, "BackgroundMusic", 1);
        // The clock is installed before the first step, so no frame of the test runs on real time.
        Game.Clock = clock;
        Game.Step();
        // The event is static and would keep this object alive and recording into later tests, so
        // Dispose must remove the handler.
        SoundEmitter.ShortSoundStarted += Record;
    }

    private void Record(string name) => started.Add((name, clock.Now));

    /// <summary>A silent 8 kHz mono WAV file of the given length.</summary>
    private static void Wav(string data, string name, float seconds)
    {
        // A click of 0.05 s is 400 samples, which at two bytes each gives 800 bytes of data.
        int samples = (int)(8000 * seconds);
        using var w = new BinaryWriter(File.Create(Path.Combine(data, "Sound", name + ".wav")));
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own field and the tag before it: 36 header bytes plus the
        // data, 836 for a click.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // BinaryWriter writes as many bytes as the argument's type has, so the casts to short are
        // needed for the two-byte header fields.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
    }

    private void Run(float seconds)
    {
        // The small tolerance stops float rounding from adding a frame; Run(Frame) is exactly one
        // step.
        for (float t = 0; t < seconds - 1e-4f; t += Frame)
        {
            // The clock moves before the step, so a sound started in the step is recorded at that
            // frame's time.
            clock.Advance(Frame);
            Game.Step();
        }
    }

    private string[] Names => started.Select(s => s.Name).ToArray();

    [Fact]
    public void With_no_stored_preferences_short_sounds_and_music_are_on()
    {
        Assert.True(SoundEmitter.IsPlayShortSound);
        Assert.True(SoundEmitter.IsBackgroundMusic);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_switches_are_stored_inverted(bool on, int stored)
    {
        SoundEmitter.IsPlayShortSound = on;
        SoundEmitter.IsBackgroundMusic = on;
        // On is stored as 0 and off as 1. The default of −1 tells a missing key from both.
        Assert.Equal(stored, Prefs.GetInt(SoundEmitter.ShortSoundKey, -1));
        Assert.Equal(stored, Prefs.GetInt(SoundEmitter.MusicKey, -1));
        Assert.Equal(on, SoundEmitter.IsPlayShortSound);
    }

    [Theory]
    [InlineData(20, 9)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_chime_sequence_has_one_chime_per_count_up_to_nine(int count, int chimes)
    {
        var emitter = SoundEmitter.Creat()!;
        Run(Frame);
        // A count of 20 is cut to nine chimes, ding0 to ding8, and a count of 0 starts none.
        emitter.PlayStarEffectAudio(count);
        double begun = clock.Now;
        Run(4);
        Assert.Equal(Enumerable.Range(0, chimes).Select(i => "ding" + i), Names);
        // Chime i is due 0.5 + 0.3 × i seconds after the request, so the third comes at 1.1 s and
        // the ninth at 2.9 s. A start can only fall on a frame, so it may be up to 2.5 frames late
        // but not early.
        for (int i = 0; i < chimes; i++)
            Assert.InRange(started[i].At - begun, 0.5 + 0.3 * i, 0.5 + 0.3 * i + 2.5 * Frame);
    }

    [Fact]
    public void A_click_ends_a_running_chime_sequence()
    {
        var emitter = SoundEmitter.Creat()!;
        emitter.PlayStarEffectAudio(9);
        Run(1.0f); // two chimes so far
        emitter.PlayClickAudio();
        // The third chime was due at 1.1 s; three more seconds would reveal any that the click had
        // failed to cancel.
        Run(3);
        Assert.Equal(3, started.Count);
        Assert.Equal(["ding0", "ding1"], Names[..2]);
        Assert.StartsWith("click", Names[2]);
    }

    [Fact]
    public void With_short_sounds_off_nothing_plays_and_a_chime_request_leaves_a_running_sequence_alone()
    {
        var emitter = SoundEmitter.Creat()!;
        emitter.PlayStarEffectAudio(4);
        Run(0.6f);
        // Only ding0 has sounded by 0.6 s. Turning the switch off must not cut the other three,
        // and the refused request for nine must not restart the sequence.
        SoundEmitter.IsPlayShortSound = false;
        emitter.PlayStarEffectAudio(9);
        emitter.PlayClickAudio();
        SoundEmitter.PlayAudioClipSound("takePhoto");
        SoundEmitter.PlayAudioClipSoundDontOverlap("slideValue");
        Run(3);
        Assert.Equal(["ding0", "ding1", "ding2", "ding3"], Names);
    }

    [Fact]
    public void One_shots_may_overlap_each_other()
    {
        SoundEmitter.PlayAudioClipSound("takePhoto");
        SoundEmitter.PlayAudioClipSound("takePhoto");
        // No frame is run before this check, so the event has to be raised inside the call itself.
        Assert.Equal(["takePhoto", "takePhoto"], Names);
    }

    [Fact]
    public void A_dragged_slider_ticks_at_most_once_per_clip_length()
    {
        for (int i = 0; i < 60; i++)
        {
            SoundEmitter.PlayAudioClipSoundDontOverlap("slideValue");
            Run(Frame);
        }
        // one second of requests every frame: a tick, then the next once the last has ended
        Assert.InRange(started.Count, 8, 10);
        // The clip lasts six frames, so 60 requests give ten ticks if each restart is immediate
        // and nine if it slips by a frame. The tolerance absorbs rounding in the clock.
        for (int i = 1; i < started.Count; i++) Assert.True(started[i].At - started[i - 1].At >= SlideLength - 1e-6);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_starts_with_its_switch_and_pauses_and_resumes(bool on)
    {
        SoundEmitter.IsBackgroundMusic = on;
        var emitter = SoundEmitter.Creat()!;
        Run(2 * Frame);
        var music = SoundEmitter.AS_MusicBackground;
        Assert.True(music.Loop);
        Assert.Equal("BackgroundMusic", music.Clip!.Name);
        Assert.Equal(on, music.IsPlaying);
        // The direct calls are obeyed whatever the switch was at the start: the row with the music
        // off also ends with it playing.
        emitter.PlayBackgroundMusic(false);
        Assert.False(music.IsPlaying);
        emitter.PlayBackgroundMusic(true);
        Run(3); // longer than the clip: it loops
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_emitter_and_its_sources_survive_a_scene_change()
    {
        SceneManager.Register("Other", () => new GameObject("Other thing"));
        var emitter = SoundEmitter.Creat()!;
        var shot = SoundEmitter.AS_ShotSound;
        SceneManager.LoadScene("Other");
        Run(2 * Frame);
        Assert.False(emitter.IsDestroyed);
        Assert.False(shot.IsDestroyed);
        // Creat hands back the existing emitter instead of making a second one, also after the
        // scene has changed.
        Assert.Same(emitter, SoundEmitter.Creat());
        Assert.Equal("AudioSourceShotSound", shot.GameObject.Name);
    }

    public void Dispose()
    {
        SoundEmitter.ShortSoundStarted -= Record;
        Game.Reset();
        try
        {
            // A folder that is already gone is accepted; other errors from the deletion are let
            // through.
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
