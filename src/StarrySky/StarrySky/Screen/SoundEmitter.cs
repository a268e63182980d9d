using System.Collections;
using Engine;

namespace StarrySky;

/// <summary>
/// The app's interface sounds and background music. Short sounds share one source, the music has its own looping
/// source; both live for the whole run. The two switches are stored inverted (0 = on), so a fresh install has both on.
/// </summary>
public sealed class SoundEmitter : Behaviour
{
    static SoundEmitter() => Game.OnReset(() =>
    {
        as_ShotSound = as_MusicBackground = null;
        ShortSoundStarted = null;
    });

    public const string TemplatePath = "SoundEmitter";
    public const string ShortSoundKey = "SoundEffect";
    public const string MusicKey = "BackgroundMusic";
    public const int ClickCount = 10;
    public const int DingCount = 9;
    public const float ChimeLead = 0.5f;
    public const float ChimeGap = 0.3f;

    public AudioClip?[] audioClipClick = [];
    public AudioClip?[] audioClipDings = [];

    public static SoundEmitter? Instance => Slot.Value;

    private static readonly SingletonSlot<SoundEmitter> Slot = new();

    /// <summary>Chimes of the sequence in progress.</summary>
    public int length;

    private static AudioSource? as_ShotSound, as_MusicBackground;

    /// <summary>Told the name of every short sound that starts (tests and diagnostics).</summary>
    internal static event Action<string>? ShortSoundStarted;

    public static bool IsPlayShortSound
    {
        get => Prefs.GetInt(ShortSoundKey) == 0;
        set => Prefs.SetInt(ShortSoundKey, value ? 0 : 1);
    }

    public static bool IsBackgroundMusic
    {
        get => Prefs.GetInt(MusicKey) == 0;
        set => Prefs.SetInt(MusicKey, value ? 0 : 1);
    }

    public static AudioSource AS_ShotSound => as_ShotSound = Alive(as_ShotSound) ?? MakeSource("AudioSourceShotSound", null, loop: false);

    public static AudioSource AS_MusicBackground =>
        as_MusicBackground = Alive(as_MusicBackground) ?? MakeSource("AudioSourceMusicBackground", Clip("BackgroundMusic"), loop: true);

    /// <summary>Makes the emitter once per run; it survives scene changes.</summary>
    public static SoundEmitter? Creat()
    {
        if (Alive(Instance) is { } existing) return existing;
        if (!Resources.Exists(TemplatePath)) Resources.Register(TemplatePath, BuildTemplate);
        var go = Resources.Instantiate(TemplatePath);
        if (go == null) return null;
        DontDestroyOnLoad(go);
        return go.GetComponent<SoundEmitter>();
    }

    private static GameObject BuildTemplate()
    {
        var go = new GameObject(TemplatePath);
        var emitter = go.AddComponent<SoundEmitter>();
        emitter.audioClipClick = Enumerable.Range(0, ClickCount).Select(i => Clip("click" + i)).ToArray();
        emitter.audioClipDings = Enumerable.Range(0, DingCount).Select(i => Clip("ding" + i)).ToArray();
        return go;
    }

    protected override void Awake() => Slot.Claim(this);

    // The music clip takes a moment to open: not in the frame that first shows the sky.
    protected override void Start() => StartCoroutine(StartMusicAfterFirstFrame());

    private IEnumerator StartMusicAfterFirstFrame()
    {
        yield return null;
        PlayBackgroundMusic(IsBackgroundMusic);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>Resumes the looping music where it was paused, or pauses it.</summary>
    public void PlayBackgroundMusic(bool play)
    {
        var music = AS_MusicBackground;
        if (!play)
        {
            music.Pause();
            return;
        }
        music.UnPause();
        if (!music.IsPlaying) music.Play();
    }

    /// <summary>A random click; it ends a chime sequence that is still running.</summary>
    public void PlayClickAudio()
    {
        if (!IsPlayShortSound) return;
        StopCoroutine(nameof(IPlayStarEffectAudio));
        if (audioClipClick.Length == 0) return;
        Shot(audioClipClick[Random.Shared.Next(Math.Min(ClickCount, audioClipClick.Length))]);
    }

    /// <summary>A sequence of rising chimes, one per unit of <paramref name="count"/>, at most nine.</summary>
    public void PlayStarEffectAudio(int count)
    {
        if (!IsPlayShortSound) return;
        length = Math.Clamp(count, 0, DingCount);
        StopCoroutine(nameof(IPlayStarEffectAudio));
        StartCoroutine(nameof(IPlayStarEffectAudio));
    }

    private IEnumerator IPlayStarEffectAudio()
    {
        yield return new WaitForSeconds(ChimeLead);
        for (int i = 0; i < length; i++)
        {
            if (i < audioClipDings.Length) Shot(audioClipDings[i]);
            yield return new WaitForSeconds(ChimeGap);
        }
    }

    /// <summary>"Sound/" + <paramref name="name"/> over whatever else plays.</summary>
    public static void PlayAudioClipSound(string name)
    {
        if (!IsPlayShortSound) return;
        Shot(Clip(name));
    }

    /// <summary>"Sound/" + <paramref name="name"/>, dropped while the short-sound source is still playing.</summary>
    public static void PlayAudioClipSoundDontOverlap(string name)
    {
        if (!IsPlayShortSound) return;
        var source = AS_ShotSound;
        if (source.IsPlaying || Clip(name) is not { } clip) return;
        source.Clip = clip;
        source.Play();
        ShortSoundStarted?.Invoke(clip.Name);
    }

    private static void Shot(AudioClip? clip)
    {
        if (clip == null) return;
        AS_ShotSound.PlayOneShot(clip);
        ShortSoundStarted?.Invoke(clip.Name);
    }

    /// <summary>The packaged clip "Sound/" + name (a WAV or OGG file in the data folder's Sound folder), or null (logged).</summary>
    public static AudioClip? Clip(string name)
    {
        string path = "Sound/" + name;
        if (!Resources.Exists(path)) Resources.RegisterAsset(path, () => AudioClip.Load(PackagedData.FullPath(SoundFile(name))));
        return Resources.Load<AudioClip>(path);
    }

    private static string SoundFile(string name)
    {
        string wav = $"Sound/{name}.wav";
        return PackagedData.Exists(wav) ? wav : $"Sound/{name}.ogg";
    }

    private static AudioSource MakeSource(string objectName, AudioClip? clip, bool loop)
    {
        var go = new GameObject(objectName);
        DontDestroyOnLoad(go);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = 1;
        return source;
    }

    private static T? Alive<T>(T? c) where T : Component => c is { IsDestroyed: false } ? c : null;
}
