using System.Buffers;
using System.Text;

namespace Quorvatel.Platform.Input.Replays;

/// <summary>
/// Reads UTF-8 lines from a stream and refuses one longer than the caller allows, before holding it: a small
/// compressed file can inflate into a single line of gigabytes.
/// </summary>
internal sealed class BoundedLineReader(Stream stream)
{
    private readonly UTF8Encoding strict = new(false, throwOnInvalidBytes: true);
    private readonly byte[] buffer = new byte[64 * 1024];
    private readonly ArrayBufferWriter<byte> line = new(256);
    private int start;
    private int end;

    /// <summary>The next line without its newline, null at the end; <paramref name="what"/> names it in the error.</summary>
    public string? ReadLine(int maxBytes, string what)
    {
        line.ResetWrittenCount();
        while (true)
        {
            if (start == end)
            {
                end = stream.Read(buffer, 0, buffer.Length);
                start = 0;
                if (end == 0) return line.WrittenCount == 0 ? null : Text();
            }
            int newline = Array.IndexOf(buffer, (byte)'\n', start, end - start);
            int stop = newline < 0 ? end : newline;
            if (line.WrittenCount + (stop - start) > maxBytes)
                throw new InvalidDataException($"The replay's {what} is longer than {maxBytes} bytes; it is damaged or not a Quorvatel replay.");
            line.Write(buffer.AsSpan(start, stop - start));
            start = stop;
            if (newline >= 0)
            {
                start++;
                return Text();
            }
        }
    }

    private string Text()
    {
        var bytes = line.WrittenSpan;
        if (bytes.EndsWith((ReadOnlySpan<byte>)"\r"u8)) bytes = bytes[..^1];
        return strict.GetString(bytes);
    }
}
