/*
 * Drives one main sound and any number of overlapping one-shots. Play picks one of two routes:
 * looping or long clips go through a music stream, the others through the clip's decoded sound.
 * Update must run each frame, since it refills the stream, notices when playback has ended and
 * frees finished one-shots. Without a device the same flags are kept and a clock stands in for the
 * sound.
 */
using Raylib_cs;

namespace Engine;

/// <summary>Plays a clip: once, or looping (music). Silent when there is no sound device.</summary>
public sealed class AudioSource : Behaviour
{
    private Music music;
    private bool musicLoaded, playing, paused;
    /// <summary>
    /// Path the loaded stream was opened from; Play reuses the stream while the clip's path
    /// matches.
    /// </summary>
    private string? musicPath;
    private Sound? playingSound;
    private readonly List<Sound> oneShots = new();
    private float volume = 1f;
    private float silentTime;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; ApplyVolume(); }
    }

    public bool IsPlaying => playing && !paused;

    protected override void Start()
    {
        base.Start();
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        // Stopping first rewinds a reused stream and clears the sound of the other route, so only
        // one main sound is current.
        Stop();
        if (Clip == null) return;
        playing = true;
        paused = false;
        silentTime = 0;
        if (!AudioDevice.Ready) return;
        if (Loop || Clip.Streams)
        {
            if (!musicLoaded || musicPath != Clip.Path)
            {
                if (musicLoaded) Raylib.UnloadMusicStream(music);
                music = Raylib.LoadMusicStream(Clip.Path);
                musicLoaded = true;
                musicPath = Clip.Path;
            }
            // Set on each Play because a reused stream may have been started with another Loop
            // value.
            music.Looping = Loop;
            Raylib.PlayMusicStream(music);
        }
        else
        {
            playingSound = Clip.Sound;
            Raylib.PlaySound(playingSound.Value);
        }
        // Volume set earlier reached only what was loaded then, so the new stream or sound gets it
        // here.
        ApplyVolume();
    }

    /// <summary>Plays a clip over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!AudioDevice.Ready || mute) return;
        // An alias shares the clip's samples but plays independently, so the same clip can overlap
        // itself.
        var s = Raylib.LoadSoundAlias(clip.Sound);
        // Fixed at the start: later changes to Volume or Mute don't reach it. A volume of 0.5 at
        // scale 0.5 plays at 0.25.
        Raylib.SetSoundVolume(s, volume * Math.Clamp(volumeScale, 0f, 1f));
        Raylib.PlaySound(s);
        oneShots.Add(s);
    }

    /// <summary>
    /// Leaves one-shots running; the music stream stays loaded for the next Play.
    /// </summary>
    public void Stop()
    {
        if (AudioDevice.Ready)
        {
            if (musicLoaded) Raylib.StopMusicStream(music);
            if (playingSound is { } s) Raylib.StopSound(s);
        }
        playingSound = null;
        playing = paused = false;
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        if (!AudioDevice.Ready) return;
        if (musicLoaded) Raylib.PauseMusicStream(music);
        if (playingSound is { } s) Raylib.PauseSound(s);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (!AudioDevice.Ready) return;
        if (musicLoaded) Raylib.ResumeMusicStream(music);
        if (playingSound is { } s) Raylib.ResumeSound(s);
    }

    protected override void Update()
    {
        // Runs before the playing check so one-shots are freed even when the main sound is idle.
        // Going backwards keeps RemoveAt from skipping an entry.
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!Raylib.IsSoundPlaying(oneShots[i]))
            {
                Raylib.UnloadSoundAlias(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        if (!playing || paused) return;
        if (!AudioDevice.Ready)
        {
            // without a device a clip still takes its length, so "is it playing" means the same as with one
            silentTime += Time.UnscaledDeltaTime;
            if (!Loop && Clip != null && silentTime >= Clip.Length) playing = false;
            return;
        }
        if (musicLoaded && musicPath == Clip?.Path)
        {
            Raylib.UpdateMusicStream(music);
            // A looping source stays playing until Stop; otherwise the end of the stream clears
            // the flag.
            if (!Loop && !Raylib.IsMusicStreamPlaying(music)) playing = false;
        }
        else if (playingSound is { } s && !Raylib.IsSoundPlaying(s))
        {
            playing = false;
            playingSound = null;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }

    private void ApplyVolume()
    {
        if (!AudioDevice.Ready) return;
        float v = mute ? 0 : volume;
        if (musicLoaded) Raylib.SetMusicVolume(music, v);
        if (playingSound is { } s) Raylib.SetSoundVolume(s, v);
    }
}
