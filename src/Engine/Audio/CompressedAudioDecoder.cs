using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Decodes compressed formats (OGG Vorbis) through Raylib's decoders. Decoding needs no audio device,
/// only the native library; when that cannot be loaded the clip stays silent.
/// </summary>
internal static class CompressedAudioDecoder
{
    public static unsafe DecodedAudio? Decode(byte[] bytes, string extension, out string? error)
    {
        error = null;
        try
        {
            Wave wave = Raylib.LoadWaveFromMemory(extension, bytes);
            try
            {
                if (wave.Data == null || wave.SampleCount == 0 || wave.Channels is < 1 or > 2)
                {
                    error = wave.Data == null ? "the decoder rejected the data" : $"{wave.Channels} channels or no samples";
                    return null;
                }
                // Raylib's wave counts frames; its float export is interleaved.
                int count = checked((int)(wave.SampleCount * wave.Channels));
                float* samples = Raylib.LoadWaveSamples(wave);
                try
                {
                    return new DecodedAudio(new ReadOnlySpan<float>(samples, count).ToArray(), (int)wave.Channels, (int)wave.SampleRate);
                }
                finally
                {
                    Raylib.UnloadWaveSamples(samples);
                }
            }
            finally
            {
                Raylib.UnloadWave(wave);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = $"the native audio library is unavailable ({ex.Message})";
            return null;
        }
    }
}
