using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Picture bytes held outside the collected heap. A decoded picture is megabytes that are mostly used once, for the
/// upload to the GPU: as large-object garbage they would leave the collected heap fragmented and committed for the
/// rest of the run, while freed native memory goes back to the system or to the driver's next texture.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private byte* data;

    public int Length { get; }

    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Length = length;
        data = (byte*)NativeMemory.Alloc((nuint)length);
    }

    public static PixelBuffer CopyOf(ReadOnlySpan<byte> bytes)
    {
        var buffer = new PixelBuffer(bytes.Length);
        bytes.CopyTo(buffer.Span);
        return buffer;
    }

    public Span<byte> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return new Span<byte>(data, Length);
        }
    }

    /// <summary>The start of the bytes, for handing to the GPU while the buffer is alive.</summary>
    public byte* Pointer => data;

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~PixelBuffer() => Free();

    private void Free()
    {
        if (data == null) return;
        NativeMemory.Free(data);
        data = null;
    }
}
