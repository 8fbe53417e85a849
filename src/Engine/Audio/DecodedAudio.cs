namespace Engine.Audio;

/// <summary>Interleaved float samples as a decoder hands them to <see cref="AudioClip"/>.</summary>
internal sealed record DecodedAudio(float[] Samples, int Channels, int Frequency);
