using Engine.Audio;
using Engine.Core;

namespace Game.Content.Sounds;

/// <summary>The scene object of <see cref="SoundManager"/>: two sources on the "sfx" mixer group and the reload clip.</summary>
public static class SoundManagerTemplate
{
    public static SoundManager Create(Transform? parent = null)
    {
        var go = new GameObject("SoundManager", parent);
        go.SetActive(false);
        var sfx = AudioMixer.Main.FindGroup(AudioMixer.SfxGroup);
        var sources = new AudioSource[2];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = go.AddComponent<AudioSource>();
            sources[i].PlayOnAwake = false;
            sources[i].OutputAudioMixerGroup = sfx;
        }
        var manager = go.AddComponent<SoundManager>();
        manager.sounds = sources;
        manager.reloadSound = ShellSounds.Reload;
        go.SetActive(true);
        return manager;
    }
}
