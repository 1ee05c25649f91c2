namespace CaseCraft.Desktop.Backend;

/// <summary>Reads a WAV file's length from its header, so a long clip can be streamed without decoding it first.</summary>
public static class WavHeader
{
    /// <summary>Seconds of audio, or null when the file is not a readable RIFF/WAVE file.</summary>
    public static double? Seconds(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file);
            if (file.Length < 12 || reader.ReadUInt32() != 0x46464952 /* RIFF */) return null;
            reader.ReadUInt32();
            if (reader.ReadUInt32() != 0x45564157 /* WAVE */) return null;
            uint byteRate = 0;
            while (file.Length - file.Position >= 8)
            {
                uint id = reader.ReadUInt32();
                long size = reader.ReadUInt32();
                long next = file.Position + size + (size & 1);
                if (id == 0x20746D66 /* "fmt " */ && size >= 16)
                {
                    reader.ReadUInt16();
                    reader.ReadUInt16();
                    reader.ReadUInt32();
                    byteRate = reader.ReadUInt32();
                }
                else if (id == 0x61746164 /* data */)
                {
                    if (byteRate == 0) return null;
                    // A streamed or truncated file may claim more than it holds.
                    long available = Math.Min(size, file.Length - file.Position);
                    return available / (double)byteRate;
                }
                if (next > file.Length) return null;
                file.Position = next;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
