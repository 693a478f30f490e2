/*
 * Collects equally sized RGB frames and writes them out as one looping animated PNG. Add filters
 * and compresses a frame at once, so only the packed bytes stay in memory until Save. Saving to a
 * path builds the whole picture in memory through the stream overload, then hands the bytes to
 * GuardedFiles. The stream overload needs at least one frame and writes signature, header,
 * animation control, frames and end mark in that order, passing every block through Chunk, which
 * adds its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorvatel.Desktop.Diagnostics;

/// <summary>
/// Frames of the window kept as RGB rows and written as one animated PNG, which every browser plays and a plain
/// PNG viewer shows as its first frame. Each row is stored against the row above it (PNG's "up" filter), which
/// keeps the sky and the flat course cheap.
/// </summary>
internal sealed class AnimatedPng
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// One zlib stream per frame, in playing order. Each is compressed on its own and never refers
    /// to another frame.
    /// </summary>
    private readonly List<byte[]> frames = new();

    public AnimatedPng(int width, int height, int framesPerSecond)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a size.");
        Width = width;
        Height = height;
        // The rate becomes the denominator of a 16-bit frame delay, so it is held to 1..100: a
        // request for 0 gives 1, and 250 gives 100.
        FramesPerSecond = Math.Clamp(framesPerSecond, 1, 100);
    }

    public int Width { get; }
    public int Height { get; }
    public int FramesPerSecond { get; }
    public int FrameCount => frames.Count;

    /// <summary>Adds a frame of <see cref="Width"/> × <see cref="Height"/> pixels, three bytes each, top row first.</summary>
    public void Add(ReadOnlySpan<byte> rgb)
    {
        // The size must match exactly, since Compress slices rows by Width and Height alone: a 4 ×
        // 2 frame needs 24 bytes.
        if (rgb.Length != Width * Height * 3) throw new ArgumentException($"A frame holds {Width * Height * 3} bytes, not {rgb.Length}.", nameof(rgb));
        frames.Add(Compress(rgb));
    }

    /// <summary>
    /// Leaves the stream open for the caller. The frame count stands ahead of the picture data,
    /// which is why nothing is written until all frames are known.
    /// </summary>
    public void Save(Stream stream)
    {
        if (frames.Count == 0) throw new InvalidOperationException("An animated picture needs at least one frame.");
        stream.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], Height);
        header[8] = 8;  // bits per channel
        header[9] = 2;  // RGB
        // Deflate compression, the standard set of row filters, and no interlacing.
        header[10] = header[11] = header[12] = 0;
        Chunk(stream, "IHDR", header);
        Span<byte> animation = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(animation, frames.Count);
        BinaryPrimitives.WriteInt32BigEndian(animation[4..], 0); // loop for ever
        // Must come before the first IDAT, or a reader takes the file for a still picture.
        Chunk(stream, "acTL", animation);

        // One counter numbers the fcTL and fdAT chunks together, without gaps; IDAT carries no
        // number. Three frames give fcTL 0, IDAT, fcTL 1, fdAT 2, fcTL 3, fdAT 4.
        int sequence = 0;
        Span<byte> control = stackalloc byte[26];
        for (int i = 0; i < frames.Count; i++)
        {
            BinaryPrimitives.WriteInt32BigEndian(control, sequence++);
            BinaryPrimitives.WriteInt32BigEndian(control[4..], Width);
            BinaryPrimitives.WriteInt32BigEndian(control[8..], Height);
            // Offsets of zero with the full width and height: each frame covers the whole picture.
            BinaryPrimitives.WriteInt32BigEndian(control[12..], 0);
            BinaryPrimitives.WriteInt32BigEndian(control[16..], 0);
            // The delay is a fraction of a second, 1 over the rate, so 10 frames a second show
            // each for 1/10 s.
            BinaryPrimitives.WriteInt16BigEndian(control[20..], 1);
            BinaryPrimitives.WriteInt16BigEndian(control[22..], (short)FramesPerSecond);
            control[24] = 0; // leave the frame as it is
            control[25] = 0; // replace, no blending
            Chunk(stream, "fcTL", control);
            if (i == 0)
            {
                Chunk(stream, "IDAT", frames[i]);
            }
            else
            {
                // An fdAT body is what an IDAT would hold with a four-byte sequence number in
                // front.
                var data = new byte[frames[i].Length + 4];
                BinaryPrimitives.WriteInt32BigEndian(data, sequence++);
                frames[i].CopyTo(data, 4);
                Chunk(stream, "fdAT", data);
            }
        }
        Chunk(stream, "IEND", []);
    }

    /// <summary>Writes the picture owner-only through a fresh temporary file, so a link at the name is never written through.</summary>
    public void Save(string path)
    {
        using var buffer = new MemoryStream();
        Save(buffer);
        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the cut to Length.
        Platform.Services.GuardedFiles.Replace(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), flushToDisk: false);
    }

    private byte[] Compress(ReadOnlySpan<byte> rgb)
    {
        int stride = Width * 3;
        // Every row gets one leading byte naming its filter. A 2 × 2 picture has a stride of 6 and
        // takes 14 bytes, its second row starting at 7.
        var filtered = new byte[(stride + 1) * Height];
        for (int y = 0; y < Height; y++)
        {
            int o = y * (stride + 1);
            var row = rgb.Slice(y * stride, stride);
            // The top row has nothing above it and is stored plain (0); the others use "up" (2).
            filtered[o] = (byte)(y == 0 ? 0 : 2);
            if (y == 0)
            {
                row.CopyTo(filtered.AsSpan(o + 1));
                continue;
            }
            var above = rgb.Slice((y - 1) * stride, stride);
            // The difference keeps its low eight bits: 10 under 250 is stored as 16, and the
            // reader's 250 + 16 wraps back to 10.
            for (int x = 0; x < stride; x++) filtered[o + 1 + x] = (byte)(row[x] - above[x]);
        }
        using var packed = new MemoryStream();
        // The inner using has to end before ToArray, because closing the zlib stream writes its
        // last block and checksum; leaveOpen keeps the memory stream usable after that.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(filtered);
        return packed.ToArray();
    }

    private static void Chunk(Stream stream, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        stream.Write(number);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++) name[i] = (byte)type[i];
        stream.Write(name);
        stream.Write(data);
        // The checksum covers type and data but not the length. The first call's result feeds the
        // second, as if both were one run of bytes.
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        stream.Write(number);
    }

    /// <summary>
    /// Carries a running value so calls can be chained; the caller supplies the all-ones start and
    /// the final inversion.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shift steps, one per bit. For n = 128 seven shifts bring the bit down to 1 and
            // the eighth yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
