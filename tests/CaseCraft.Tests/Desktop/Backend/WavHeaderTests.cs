/*
 * Checks that a clip's length is worked out from its WAV header. Write builds small files of
 * silence by hand, field by field, so that single fields can be made unusual, and the tests
 * compare the reported seconds with the byte counts they asked for.
 */
using CaseCraft.Desktop.Backend;

namespace CaseCraft.Tests.Desktop.Backend;

public class WavHeaderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casecraft-wav-" + Guid.NewGuid().ToString("N"));

    public WavHeaderTests() => Directory.CreateDirectory(_dir);

    /// <summary>A 16-bit PCM WAV, optionally with a metadata chunk of odd size before the samples.</summary>
    private string Write(string name, int sampleRate, short channels, int dataBytes, bool extraChunk = false, int? claimedDataBytes = null)
    {
        var path = Path.Combine(_dir, name);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The overall RIFF size stays zero, so the expected lengths cannot depend on it.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // Format 1 is uncompressed PCM.
        w.Write((short)1);
        w.Write(channels);
        w.Write(sampleRate);
        // Bytes per second, at two bytes a sample; the data size divided by this is the length.
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The chunk states its true size of 3, while the file holds a fourth byte; a reader
            // that skips only 3 misses the start of "data".
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // padded to even
        }
        w.Write("data"u8);
        w.Write(claimedDataBytes ?? dataBytes);
        w.Write(new byte[dataBytes]);
        return path;
    }

    /// <summary>
    /// The first case holds 132300 bytes at 88200 a second, which is 1.5 seconds. A clip without
    /// samples has length 0, not null.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 44100 * 2 * 3 / 2, false, 1.5)]
    [InlineData(22050, 2, 22050 * 4 * 4, true, 4.0)]
    [InlineData(48000, 1, 0, false, 0.0)]
    public void The_length_comes_from_the_header(int rate, short channels, int bytes, bool extra, double seconds)
    {
        var path = Write($"clip{rate}{channels}.wav", rate, channels, bytes, extra);

        Assert.Equal(seconds, WavHeader.Seconds(path)!.Value, 6);
    }

    [Fact]
    public void A_data_chunk_claiming_more_than_the_file_holds_counts_what_is_there()
    {
        // The header claims 100 times the real data; 8000 bytes at 16000 a second make 0.5.
        var path = Write("cut.wav", 8000, 1, 8000, claimedDataBytes: 8000 * 100);

        Assert.Equal(0.5, WavHeader.Seconds(path)!.Value, 6);
    }

    [Fact]
    public void Files_that_are_not_wav_give_no_length()
    {
        var text = Path.Combine(_dir, "notes.wav");
        File.WriteAllText(text, "this is not a sound");
        var empty = Path.Combine(_dir, "empty.wav");
        File.WriteAllBytes(empty, Array.Empty<byte>());

        // Text, an empty file and a missing one all give null, not an exception.
        Assert.Null(WavHeader.Seconds(text));
        Assert.Null(WavHeader.Seconds(empty));
        Assert.Null(WavHeader.Seconds(Path.Combine(_dir, "missing.wav")));
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
