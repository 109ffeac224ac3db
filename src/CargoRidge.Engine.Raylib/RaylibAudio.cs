using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Core;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace CargoRidge.Engine.Raylib;

/// <summary>
/// Sends the engine's mix to the sound card through one raylib audio stream. Without an audio device it
/// logs one warning and the game runs silent; the sources keep their state either way.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private const int Rate = 44100;
    private const int Frames = 2048;
    private readonly AudioMixer _mixer = new(Rate);
    private readonly short[] _buffer = new short[Frames * 2];
    private RL.AudioStream _stream;
    private readonly bool _ready;

    public RaylibAudio(GameEngine engine)
    {
        AlsaQuiet.Apply();
        // raylib's own warning would repeat ours.
        SetTraceLogLevel(RL.TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(RL.TraceLogLevel.Warning);
        _ready = IsAudioDeviceReady();
        if (!_ready)
        {
            engine.Log.Warning("No audio device: the game runs silent");
            return;
        }
        SetAudioStreamBufferSizeDefault(Frames);
        _stream = LoadAudioStream(Rate, 16, 2);
        PlayAudioStream(_stream);
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool IsActive => _ready;

    /// <summary>Tops up the stream with the current mix; call once a frame.</summary>
    public unsafe void Update(GameEngine engine)
    {
        if (!_ready) return;
        // Two refills at most: after a long frame both halves of the stream may be empty.
        for (var k = 0; k < 2 && IsAudioStreamProcessed(_stream); k++)
        {
            _mixer.Mix(_buffer, Frames);
            fixed (short* p = _buffer) UpdateAudioStream(_stream, p, Frames);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }
}
