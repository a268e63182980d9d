/*
 * Plays a clip on an idle AudioSource from a static pool, adding a source when all are busy, so
 * overlapping clicks do not cut each other off.
 */
using Engine;

namespace StarrySky;

/// <summary>A pool of sound sources for click sounds: a free one plays, or a new one is made.</summary>
public sealed class SoundPlayer : Behaviour
{
    private static readonly List<SoundPlayer> soundPlayers = new();

    static SoundPlayer() => Game.OnReset(soundPlayers.Clear);

    public AudioSource? audioSource;

    public static void Play(AudioClip? audioClip)
    {
        if (audioClip == null) return;
        soundPlayers.RemoveAll(static p => p.IsDestroyed);
        // The pattern also skips a player whose audioSource is null, which is why the
        // null-forgiving use below holds.
        var player = soundPlayers.FirstOrDefault(p => p.audioSource is { IsPlaying: false });
        if (player == null)
        {
            var go = new GameObject("BToolSoundPlayer");
            player = go.AddComponent<SoundPlayer>();
            player.audioSource = go.AddComponent<AudioSource>();
            player.audioSource.PlayOnAwake = false;
            soundPlayers.Add(player);
        }
        player.audioSource!.Clip = audioClip;
        player.audioSource.Play();
    }

    protected override void OnDestroy() => soundPlayers.Remove(this);
}
