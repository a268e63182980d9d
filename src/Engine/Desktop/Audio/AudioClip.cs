using Raylib_cs;

namespace Engine;

/// <summary>A sound file (WAV or OGG). Short sounds are decoded once when first played; long ones and loops stream.</summary>
public sealed class AudioClip
{
    private Sound sound;
    private bool soundLoaded;

    public string Path { get; }
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    private AudioClip(string path, float length)
    {
        Path = path;
        Length = length;
    }

    /// <summary>Reads the file's header; fails on a missing file or an unsupported type.</summary>
    public static AudioClip Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no sound at \"{path}\"", path);
        var ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".wav" or ".ogg")) throw new InvalidDataException($"unsupported sound type \"{ext}\" (WAV or OGG)");
        var wave = Raylib.LoadWave(path);
        try
        {
            if (wave.SampleCount == 0 || wave.SampleRate == 0) throw new InvalidDataException($"not a readable sound: \"{path}\"");
            return new AudioClip(path, (float)wave.SampleCount / wave.SampleRate);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>Clips longer than this stream from the file instead of being decoded whole.</summary>
    internal const float StreamAbove = 10f;

    internal bool Streams => Length > StreamAbove;

    internal Sound Sound
    {
        get
        {
            if (!soundLoaded)
            {
                sound = Raylib.LoadSound(Path);
                soundLoaded = true;
            }
            return sound;
        }
    }
}
