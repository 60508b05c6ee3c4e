namespace Quillo.Engine.Audio;

/// <summary>Loads sound files of the assets ("Sounds/click" → Sounds/click.wav, .ogg, .mp3) as clips.</summary>
internal static class AudioClipFiles
{
    public static AudioClip? Load(string path)
    {
        var file = Resources.FindFile(path, ".wav", ".ogg", ".mp3", ".flac", "");
        if (file is null || Directory.Exists(file)) return null;
        return new AudioClip(Path.GetFileNameWithoutExtension(file), WavLength(file), file);
    }

    /// <summary>The length of a PCM WAV file from its header; 0 for other formats or odd headers.</summary>
    internal static float WavLength(string file)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (new string(r.ReadChars(4)) != "RIFF") return 0f;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0f;
            int byteRate = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ") { r.ReadBytes(8); byteRate = r.ReadInt32(); r.ReadBytes(size - 12); }
                else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 0f;
                else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ArgumentException) { }
        return 0f;
    }
}
