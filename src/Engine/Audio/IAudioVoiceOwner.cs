namespace Engine.Audio;

/// <summary>What a voice group reads from its source every frame.</summary>
internal interface IAudioVoiceOwner
{
    /// <summary>Linear gain: source volume times its mixer group's gain, 0 when muted.</summary>
    float Gain { get; }

    /// <summary>Playback rate, 1 = the clip's own speed.</summary>
    float Pitch { get; }
}
