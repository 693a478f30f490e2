/*
 * Feeds malformed or oversized replay files to InputRecording.Load and checks that each is refused
 * with an InvalidDataException whose message names the fault. Gzip compresses whatever a test
 * writes into a stream in memory, and OneFrame puts a valid head before a single frame line. The
 * theories cover the values of a frame, the claims of the head and the length of a line, the last
 * with a limit on allocated memory.
 */
using System.IO.Compression;
using System.Text;
using Quorvatel.Platform.Input.Replays;

namespace Quorvatel.Platform.Tests.Input;

/// <summary>Replays made to hurt the reader: each is refused with a line that says what is wrong, and none is held whole in memory.</summary>
public sealed class HostileReplayTests
{
    // The head of the present format up to the frame count; the empty profile and preferences follow it.
    private const string Head = "quorvatel-replay 2 1.0 5 0.016666668 540 960";

    private static MemoryStream Gzip(Action<StreamWriter> write)
    {
        var file = new MemoryStream();
        // Both writers must be closed before the rewind, since closing flushes the text and
        // completes the gzip data; leaveOpen keeps the memory stream usable after that. The
        // encoding writes no byte order mark, which would otherwise stand before the format's
        // name.
        using (var gz = new GZipStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new StreamWriter(gz, new UTF8Encoding(false)) { NewLine = "\n" }) write(writer);
        file.Position = 0;
        return file;
    }

    /// <summary>
    /// The head claims one frame and one line follows, so the count is right and a refusal can only
    /// be about the frame line.
    /// </summary>
    private static MemoryStream OneFrame(string frame) => Gzip(w =>
    {
        w.WriteLine(Head + " 1  ");
        w.WriteLine(frame);
    });

    /// <summary>
    /// Each row pairs a frame line with a part of the expected message; an empty part marks the
    /// line that must load. The last row lists ids 0 to 10, eleven touches and so one over the
    /// limit.
    /// </summary>
    public static TheoryData<string, string> BadFrames => new()
    {
        { "0.016||||||0:0|0", "" },
        { "0.016||99999||||0:0|0", "names '99999', which is no Key" },
        { "0.016||-1||||0:0|0", "names '-1', which is no Key" },
        { "0.016||||7||0:0|0", "names '7', which is no GamepadButton" },
        { "0.016|-3:10:10|||||0:0|0", "has the id -3" },
        { "0.016|1:NaN:10|||||0:0|0", "off any screen" },
        { "0.016|1:1e30:10|||||0:0|0", "off any screen" },
        { "NaN||||||0:0|0", "lasts NaN s" },
        { "-1||||||0:0|0", "lasts -1 s" },
        { "0.016||||||5:0|0", "beyond its reach" },
        { "0.016||||||0:0|2", "where 0 or 1" },
        { "0.016|" + string.Join(',', Enumerable.Range(0, 11).Select(i => $"{i}:1:1")) + "|||||0:0|0", "more than 10 touches" },
    };

    [Theory]
    [MemberData(nameof(BadFrames))]
    public void EveryValueOfAFrameIsCheckedForItsRange(string frame, string says)
    {
        if (says.Length == 0)
        {
            // The well-formed line the others break, one field each.
            Assert.Single(InputRecording.Load(OneFrame(frame)).Frames);
            return;
        }
        var ex = Assert.Throws<InvalidDataException>(() => InputRecording.Load(OneFrame(frame)));
        Assert.Contains(says, ex.Message);
        // The message has to stay on a single line.
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>
    /// 9000000 exceeds the fixed maximum, while 900000 is within it and is refused against the size
    /// of the file. 1E-46 lies below the smallest positive float, about 1.4E-45, and would round to
    /// 0 as one.
    /// </summary>
    public static TheoryData<string, string> BadHeads => new()
    {
        { Head + " 9000000  ", "claims 9000000 frames; a replay holds from 0 to 1000000" },
        { Head + " 900000  ", "more than a file of" },
        { Head + " -1  ", "claims -1 frames" },
        { "quorvatel-replay 2 1.0 5 1E-46 540 960 0  ", "fixed step 1E-46" },
        { "quorvatel-replay 2 1.0 5 NaN 540 960 0  ", "fixed step NaN" },
    };

    [Theory]
    [MemberData(nameof(BadHeads))]
    public void AFirstLineThatClaimsTooMuchIsRefusedBeforeAnyFrameIsRead(string head, string says)
    {
        // The file holds the head alone, so the complaint cannot depend on any frame line.
        var ex = Assert.Throws<InvalidDataException>(() => InputRecording.Load(Gzip(w => w.WriteLine(head))));
        Assert.Contains(says, ex.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHugeLineIsRefusedWithoutBeingHeld(bool inTheHead)
    {
        // 64 MB of one line, some 60 KB compressed.
        var file = Gzip(w =>
        {
            // With a valid head first, the long line stands where the frame belongs; otherwise it
            // is itself the first line.
            if (!inTheHead) w.WriteLine(Head + " 1  ");
            // One chunk of 1048576 characters is written 64 times, so the test never builds the
            // whole line as a string either.
            var chunk = new string('7', 1 << 20);
            for (int i = 0; i < 64; i++) w.Write(chunk);
            w.WriteLine();
        });
        // Taken after the file is built, so that only the reader's allocations on this thread
        // count. The limit below is 16 MB, whereas the line held as a UTF-16 string would take 128
        // MB.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var ex = Assert.Throws<InvalidDataException>(() => InputRecording.Load(file));

        Assert.Contains("is longer than", ex.Message);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20, "the reader held far more than its cap");
    }
}
