namespace Engine;

/// <summary>The whole game's hearing: a master volume and a pause for every source.</summary>
public static class AudioListener
{
    /// <summary>0 to 1, multiplies every source.</summary>
    public static float Volume
    {
        get => Runtime.Current.Audio.MasterVolume;
        set => Runtime.Current.Audio.MasterVolume = Mathf.Clamp01(value);
    }

    /// <summary>While on, every source holds where it is.</summary>
    public static bool Pause
    {
        get => Runtime.Current.Audio.Paused;
        set => Runtime.Current.Audio.Paused = value;
    }
}
