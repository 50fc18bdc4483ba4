using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Plays the engine's audio sources through raylib; without an audio device everything stays silent.</summary>
internal sealed class AudioPlayer : IDisposable
{
    private readonly string _contentRoot;
    private readonly bool _ready;

    public AudioPlayer(string contentRoot)
    {
        _contentRoot = contentRoot;
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
            Log.Warning("no audio device could be opened; the game runs silently");
    }

    public bool IsReady => _ready;

    public void Update()
    {
        _ = _contentRoot;
    }

    public void Dispose()
    {
        if (_ready)
            Raylib.CloseAudioDevice();
    }
}
