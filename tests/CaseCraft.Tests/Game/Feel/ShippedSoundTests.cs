/*
 * Decodes the shipped sounds and measures them: peak and mean per channel, peak against the music,
 * the seam of each rub loop, and the length and stereo of the two music tracks. The theory data
 * comes from the sounds folder and the rub sound tables, so a new file or table entry is tested
 * without an edit here. The tests read through the nested SoundFile, which caches by path. The
 * arrays it returns are shared between tests and must not be written to.
 */
using CaseCraft.Game.Art;
using CaseCraft.Game.Feel;
using NVorbis;

namespace CaseCraft.Tests.Game.Feel;

/// <summary>Rules every shipped sound keeps, whatever is added: read from the files themselves.</summary>
public sealed class ShippedSoundTests
{
    /// <summary>−1 dBFS: headroom for the resampler and the mixer.</summary>
    private static readonly float ClipCeiling = MathF.Pow(10f, -1f / 20f);

    public static TheoryData<string> EverySound()
    {
        var data = new TheoryData<string>();
        // Sorted because the file system promises no order. The bare file name is passed on, and
        // the tests join it to the folder again.
        foreach (var path in Directory.EnumerateFiles(AssetPaths.Sounds).Where(IsSound).Order()) data.Add(Path.GetFileName(path));
        return data;
    }

    public static TheoryData<string> EveryRubLoop()
    {
        var data = new TheoryData<string>();
        // The built-in table is the fallback for a broken file, so its loops must be shipped too,
        // even where the shipped table names others. Union drops the duplicates.
        foreach (var clip in RubSounds.Shipped.AllClips.Union(RubSounds.BuiltIn.AllClips).Order()) data.Add(clip);
        return data;
    }

    private static bool IsSound(string path) => SoundLibrary.Extensions.Contains(Path.GetExtension(path));

    [Theory]
    [MemberData(nameof(EverySound))]
    public void No_sound_clips_or_carries_an_offset(string file)
    {
        var (channels, _) = SoundFile.Read(Path.Combine(AssetPaths.Sounds, file));
        foreach (var samples in channels)
        {
            // Taking absolute values lets a deep negative swing count as well. The ceiling works
            // out at about 0.891.
            float peak = samples.Max(MathF.Abs);
            // The halves of a centred wave cancel out, so what is left is the offset. The limit of
            // 0.002 is about 65 steps of a 16-bit sample.
            double mean = samples.Average(s => (double)s);
            Assert.True(peak <= ClipCeiling, $"{file} peaks at {20 * Math.Log10(peak):0.00} dBFS");
            Assert.True(Math.Abs(mean) < 0.002, $"{file} has a DC offset of {mean:0.0000}");
        }
    }

    [Theory]
    [MemberData(nameof(EverySound))]
    public void No_effect_is_louder_than_the_music_by_more_than_six_decibels(string file)
    {
        // Min picks the quietest music track as the reference, which makes this the strictest
        // comparison. Six decibels is a ratio of about 2, so with music peaking at 0.4 an effect
        // may peak at just under 0.8.
        float musicPeak = Directory.EnumerateFiles(AssetPaths.Sounds, "music_*").Where(IsSound)
            .Min(p => SoundFile.Read(p).Channels.Max(c => c.Max(MathF.Abs)));
        float peak = SoundFile.Read(Path.Combine(AssetPaths.Sounds, file)).Channels.Max(c => c.Max(MathF.Abs));
        Assert.True(20 * MathF.Log10(peak / musicPeak) <= 6f, $"{file} peaks {20 * MathF.Log10(peak / musicPeak):0.0} dB above the music");
    }

    [Theory]
    [MemberData(nameof(EveryRubLoop))]
    public void A_rub_loop_runs_from_its_end_into_its_start_without_a_step(string clip)
    {
        var path = new SoundLibrary(AssetPaths.Sounds).PathOf(clip);
        Assert.True(File.Exists(path), $"{clip} is named in {RubSounds.FileName} but not shipped");
        var (channels, rate) = SoundFile.Read(path);
        Assert.Equal(44100, rate);
        foreach (var s in channels)
        {
            // The seam must be no worse than 99 % of the loop's own joins: in the sample step (a click) and
            // in the loudness of the 10 ms either side (a dip or a bump where a fade was left on).
            float seamStep = MathF.Abs(s[0] - s[^1]);
            // These are the steps between neighbours inside the loop. The wrap from the last
            // sample to the first is left out, since it is the one being judged.
            float usualStep = Percentile(Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])), 0.99);
            Assert.True(seamStep <= usualStep, $"{clip} jumps {seamStep:0.0000} at its seam; 99 % of its steps are under {usualStep:0.0000}");

            int w = rate / 100;
            // The last 10 ms followed by the first 10 ms, in the order a looping voice plays them:
            // 441 + 441 samples at 44100 Hz.
            var joined = s[^w..].Concat(s[..w]).ToArray();
            float seamSwing = LoudnessSwing(joined, 0, w);
            // Whole windows give one join fewer than their number: with 10 windows k runs from 0
            // to 8, and the last join compares windows 8 and 9.
            float usualSwing = Percentile(Enumerable.Range(0, s.Length / w - 1).Select(k => LoudnessSwing(s, k * w, w)), 0.99);
            Assert.True(seamSwing <= usualSwing, $"{clip} changes loudness by {seamSwing:0.0} dB at its seam; 99 % of its joins by under {usualSwing:0.0} dB");
        }
    }

    /// <summary>
    /// Picks an existing value by rank, rounding the index down and not interpolating: of 441
    /// values, 440 * 0.99 = 435.6 gives sorted[435]. It needs at least one value.
    /// </summary>
    private static float Percentile(IEnumerable<float> values, double fraction)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)((sorted.Length - 1) * fraction)];
    }

    /// <summary>dB between the RMS of the window at <paramref name="at"/> and the one after it.</summary>
    private static float LoudnessSwing(float[] s, int at, int w)
    {
        static double Rms(ReadOnlySpan<float> x)
        {
            double sum = 0;
            foreach (var v in x) sum += v * v;
            // The tiny addition keeps silence finite: two silent windows give a ratio of 1 and so
            // 0 dB, instead of dividing zero by zero.
            return Math.Sqrt(sum / x.Length) + 1e-6;
        }
        // The absolute value treats a dip and a bump alike; half the RMS is a swing of about 6 dB.
        // The array must reach at least to at + 2 * w.
        return (float)Math.Abs(20 * Math.Log10(Rms(s.AsSpan(at, w)) / Rms(s.AsSpan(at + w, w))));
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_play")]
    public void The_music_is_a_minute_or_more_of_stereo_at_full_rate(string clip)
    {
        var (channels, rate) = SoundFile.Read(new SoundLibrary(AssetPaths.Sounds).PathOf(clip));
        Assert.Equal(2, channels.Length);
        Assert.Equal(44100, rate);
        Assert.True(channels[0].Length >= 60 * rate, $"{clip} lasts {channels[0].Length / (double)rate:0.0} s");
        // The arrays are compared by content, so a mono recording copied into both channels fails.
        Assert.NotEqual(channels[0], channels[1]);
    }

    /// <summary>Decodes 16-bit WAV and Ogg Vorbis into one float array per channel.</summary>
    private static class SoundFile
    {
        private static readonly Dictionary<string, (float[][] Channels, int Rate)> Cache = new();

        public static (float[][] Channels, int Rate) Read(string path)
        {
            // The lock is held while decoding, so tests asking for the same file at once wait for
            // one decode. A decode that throws stores nothing.
            lock (Cache)
            {
                if (Cache.TryGetValue(path, out var known)) return known;
                var read = path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? ReadOgg(path) : ReadWav(path);
                Cache[path] = read;
                return read;
            }
        }

        private static (float[][], int) ReadOgg(string path)
        {
            using var reader = new VorbisReader(path);
            var all = new List<float>();
            var buffer = new float[reader.Channels * 4096];
            // n counts floats over all channels together. The last read may fill just part of the
            // buffer, so no more than the first n are taken.
            int n;
            while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0) all.AddRange(buffer.AsSpan(0, n).ToArray());
            return (Split(all.ToArray(), reader.Channels), reader.SampleRate);
        }

        private static (float[][], int) ReadWav(string path)
        {
            var bytes = File.ReadAllBytes(path);
            // The first chunk starts after the 12 bytes of "RIFF", the file size and "WAVE".
            int pos = 12, channels = 1, rate = 0, bits = 16;
            while (pos + 8 <= bytes.Length)
            {
                string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
                int size = BitConverter.ToInt32(bytes, pos + 4);
                if (id == "fmt ")
                {
                    // The chunk's body starts at pos + 8 with a two-byte format tag, which puts
                    // the channel count at 10, the rate at 12 and the bit depth at 22.
                    channels = BitConverter.ToInt16(bytes, pos + 10);
                    rate = BitConverter.ToInt32(bytes, pos + 12);
                    bits = BitConverter.ToInt16(bytes, pos + 22);
                }
                else if (id == "data")
                {
                    Assert.Equal(16, bits);
                    // A data chunk that claims more than the file holds is cut to the bytes that
                    // are there; an odd last byte is dropped by the division.
                    int count = Math.Min(size, bytes.Length - pos - 8) / 2;
                    var samples = new float[count];
                    // Maps -32768 to -1 and 32767 to just under 1.
                    for (int i = 0; i < count; i++) samples[i] = BitConverter.ToInt16(bytes, pos + 8 + 2 * i) / 32768f;
                    return (Split(samples, channels), rate);
                }
                // RIFF pads chunks to an even length, so a chunk of 5 bytes moves on by 8 + 5 + 1
                // = 14.
                pos += 8 + size + (size & 1);
            }
            throw new InvalidDataException($"{path} has no data chunk");
        }

        private static float[][] Split(float[] interleaved, int channels)
        {
            var result = new float[channels][];
            for (int c = 0; c < channels; c++)
            {
                // Integer division drops an incomplete last frame. For stereo L0 R0 L1 R1, channel
                // 1 at i = 1 reads index 3, which is R1.
                result[c] = new float[interleaved.Length / channels];
                for (int i = 0; i < result[c].Length; i++) result[c][i] = interleaved[i * channels + c];
            }
            return result;
        }
    }
}
