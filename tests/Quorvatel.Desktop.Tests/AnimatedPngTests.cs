/*
 * Checks the animated PNG writer by saving a picture to memory and reading it back with a small
 * decoder of its own. Chunks splits the file and verifies every checksum through Crc32, and Unpack
 * inflates a frame's data and undoes the row filters, so the result can be compared byte for byte
 * with what Frame generated. Only the writer's refusals are tested without decoding.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quorvatel.Desktop.Diagnostics;

namespace Quorvatel.Desktop.Tests;

public class AnimatedPngTests
{
    /// <summary>
    /// The cast wraps modulo 256, and the seed shifts every byte by 31, so frames of seeds 1 and 2
    /// differ everywhere and a swapped or repeated frame can't pass.
    /// </summary>
    private static byte[] Frame(int width, int height, int seed)
    {
        var rgb = new byte[width * height * 3];
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 7 + seed * 31 + i / 5);
        return rgb;
    }

    // The checksum bit by bit, as the format defines it, apart from the writer's table.
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    private static List<(string Type, byte[] Data)> Chunks(byte[] file)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], file[..8]);
        var chunks = new List<(string, byte[])>();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length).ToArray();
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field, hence the start
            // at +4 and the 4 extra bytes.
            Assert.Equal(Crc32(file.AsSpan(at + 4, 4 + length)), stored);
            chunks.Add((type, data));
            // Length, type and checksum take 4 bytes each around the data: a 13-byte IHDR at 8
            // puts the next chunk at 33.
            at += 12 + length;
        }
        return chunks;
    }

    // Undoes the row filters the writer used (none on the first row, "up" on the others).
    private static byte[] Unpack(byte[] zlib, int width, int height)
    {
        using var z = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        int stride = width * 3;
        var rgb = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is led by its filter byte, so a 5-pixel row takes 16 bytes here and 15 in
            // the result.
            byte filter = rows[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                byte v = rows[y * (stride + 1) + 1 + x];
                // "Up" stores the difference from the restored byte above, modulo 256, so rows
                // must be undone from the top: 108 under 31 gives 139.
                rgb[y * stride + x] = filter == 2 && y > 0 ? (byte)(v + rgb[(y - 1) * stride + x]) : v;
            }
        }
        return rgb;
    }

    [Fact]
    public void FramesComeBackAsWrittenInAnAnimationThatLoopsAtItsRate()
    {
        var picture = new AnimatedPng(5, 4, 12);
        var first = Frame(5, 4, 1);
        var second = Frame(5, 4, 2);
        picture.Add(first);
        picture.Add(second);
        using var file = new MemoryStream();
        picture.Save(file);

        var chunks = Chunks(file.ToArray());
        Assert.Equal(["IHDR", "acTL", "fcTL", "IDAT", "fcTL", "fdAT", "IEND"], chunks.Select(c => c.Type));
        var ihdr = chunks[0].Data;
        Assert.Equal((5, 4, (byte)8, (byte)2), (BinaryPrimitives.ReadInt32BigEndian(ihdr), BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)), ihdr[8], ihdr[9]));
        // Two frames, and a play count of 0, which means looping without end.
        Assert.Equal((2, 0), (BinaryPrimitives.ReadInt32BigEndian(chunks[1].Data), BinaryPrimitives.ReadInt32BigEndian(chunks[1].Data.AsSpan(4))));
        // Sequence numbers run through frame controls and frame data alike; each frame shows for 1/12 s.
        Assert.Equal([0, 1, 2], new[] { chunks[2].Data, chunks[4].Data, chunks[5].Data }.Select(d => BinaryPrimitives.ReadInt32BigEndian(d)));
        Assert.Equal((1, 12), (BinaryPrimitives.ReadInt16BigEndian(chunks[2].Data.AsSpan(20)), BinaryPrimitives.ReadInt16BigEndian(chunks[2].Data.AsSpan(22))));
        Assert.Equal(first, Unpack(chunks[3].Data, 5, 4));
        // Frame data after the first image opens with a 4-byte sequence number, which must be cut
        // off before inflating.
        Assert.Equal(second, Unpack(chunks[5].Data[4..], 5, 4));
    }

    [Fact]
    public void AFrameOfTheWrongSizeOrNoFrameAtAllIsRefused()
    {
        var picture = new AnimatedPng(5, 4, 10);
        // A 5 by 4 frame needs 60 bytes. The refused one must not be kept, or the save below would
        // find a frame.
        Assert.Throws<ArgumentException>(() => picture.Add(new byte[10]));
        Assert.Throws<InvalidOperationException>(() => picture.Save(new MemoryStream()));
    }
}
