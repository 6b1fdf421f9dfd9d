/*
 * Creates voices for clips, decoding each clip's WAV once and keeping the result on the clip
 * itself. CreateVoice and Prepare both go through EffectOf, so preparing a clip early moves the
 * decoding cost away from its first play. Failures never reach the caller as a null voice:
 * CreateVoice hands out SilentVoice.Instance instead.
 */
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>
/// Plays clips through MonoGame's sound effects (WAV read with <see cref="SoundEffect.FromStream"/>). When no sound
/// device opens, it says so once in the log and turns silent; the game goes on unchanged.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    /// <summary>
    /// Set by EffectOf and never reset, so one device failure silences this backend for good.
    /// </summary>
    private bool deviceFailed;

    public string Name => deviceFailed ? "silent (no sound device)" : "MonoGame";

    public bool IsSilent => deviceFailed;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (deviceFailed)
        {
            return SilentVoice.Instance;
        }

        var effect = EffectOf(clip);
        if (effect is null)
        {
            return SilentVoice.Instance;
        }

        try
        {
            return new MonoGameVoice(effect.CreateInstance());
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            // Only this voice is silent; deviceFailed stays false, so the next request tries
            // again.
            Debug.LogWarning($"[Audio] Cannot start '{clip.Name}': {e.Message}");
            return SilentVoice.Instance;
        }
    }

    public void Prepare(AudioClip clip)
    {
        if (!deviceFailed)
        {
            _ = EffectOf(clip);
        }
    }

    private SoundEffect? EffectOf(AudioClip clip)
    {
        // The owner mark, not the data, says whether the work is done: data made by another
        // backend is replaced, while a null stored under this owner means the WAV was already
        // found unreadable.
        if (ReferenceEquals(clip.BackendDataOwner, this))
        {
            return clip.BackendData as SoundEffect;
        }

        SoundEffect? effect = null;
        try
        {
            using var stream = new MemoryStream(clip.WavBytes, false);
            effect = SoundEffect.FromStream(stream);
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            deviceFailed = true;
            Debug.LogWarning($"[Audio] No sound device ({e.GetType().Name}); the game runs silent");
            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or IOException)
        {
            Debug.LogError($"[Audio] Cannot read the sound '{clip.Name}': {e.Message}");
        }

        // Also reached after a read error, with effect still null, so a broken clip is logged once
        // and not decoded again.
        clip.BackendData = effect;
        clip.BackendDataOwner = this;
        return effect;
    }

    private static bool IsNoDevice(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException;
}
