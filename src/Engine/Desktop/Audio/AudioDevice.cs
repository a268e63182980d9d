using Raylib_cs;

namespace Engine;

/// <summary>The sound output. Without a device every sound is silent (one log line says so) and nothing fails.</summary>
internal static class AudioDevice
{
    private static bool tried;

    public static bool Ready { get; private set; }

    /// <summary>Sample frames in each buffer of a music stream.</summary>
    public const int StreamBufferFrames = 48000;

    public static void Open()
    {
        if (tried) return;
        tried = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // the line below says it once
        NativeStderr.Quiet(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Info("没有声音设备：不放声音");
        // streamed music is refilled once a frame: buffers of a second keep it playing while a still app draws a few frames a second
        else Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    public static void Close()
    {
        if (Ready) Raylib.CloseAudioDevice();
        Ready = false;
        tried = false;
    }
}
