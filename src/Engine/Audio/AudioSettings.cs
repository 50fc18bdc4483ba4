/*
 * Holds the process-wide volumes that AudioSource.EffectiveVolume multiplies with a source's own;
 * the setters store through Clamp01, so readers get 0 to 1 without checking again.
 */
namespace Engine;

/// <summary>Which mixer channel a source plays on.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}

/// <summary>The mixer: a master volume and one volume per channel, each 0 … 1.</summary>
public static class AudioSettings
{
    private static float _master = 1f;
    private static float _music = 1f;
    private static float _effects = 1f;

    public static float MasterVolume
    {
        get => _master;
        set => _master = Clamp01(value);
    }

    public static float MusicVolume
    {
        get => _music;
        set => _music = Clamp01(value);
    }

    public static float EffectsVolume
    {
        get => _effects;
        set => _effects = Clamp01(value);
    }

    /// <summary>
    /// A value other than Music, even one outside the enum, reads the effects volume.
    /// </summary>
    public static float GetChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    public static void ResetForTests()
    {
        _master = 1f;
        _music = 1f;
        _effects = 1f;
    }

    /// <summary>
    /// Math.Clamp returns NaN unchanged, so it is turned into silence first; 1.5 becomes 1.
    /// </summary>
    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
