namespace Corvane;

/// <summary>The board's effects, sounds and vibrations, all requested by name.</summary>
public static class BoardFeedback
{
    /// <summary>Raises "EFFECT_PLAY": the effect pool plays <paramref name="effectName"/> at <paramref name="anchor"/>.</summary>
    public static void PlayEffect(string effectName, GameObject anchor, object? colour = null)
    {
        var param = EventParams.Rent();
        param.paramStr = effectName;
        param.paramObj = anchor;
        param.paramobject = colour;
        EventParams.Raise(CrvEffectManager.Events.EFFECT_PLAY, param);
    }

    public static void StopEffect(string effectName, GameObject anchor) =>
        EventParams.Raise(CrvEffectManager.Events.EFFECT_STOPPED, anchor, effectName);

    public static void PlaySound(string soundId)
    {
        SoundManager.InstanceOrNull?.Play(soundId);
    }

    /// <summary>Plays <paramref name="soundId"/> once more even while it is still playing.</summary>
    public static void PlaySoundOver(string soundId)
    {
        SoundManager.InstanceOrNull?.Play(soundId, false, 0f, 1f, 1f, false);
    }

    /// <summary>A constant vibration; vibrations go to the haptics stand-in, which only records them.</summary>
    public static void Vibrate(float amplitude, float frequency, float duration) =>
        Haptics.PlayConstant(amplitude, frequency, duration);

    /// <summary>The light-impact preset.</summary>
    public static void LightImpact() => Haptics.PlayPreset(HapticPreset.LightImpact);
}
