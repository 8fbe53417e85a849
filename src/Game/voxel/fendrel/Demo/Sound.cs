using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;

namespace Fendrel.Demo;

/// <summary>A sample sound: one of its clips, picked at random, played at a point with a little pitch spread.</summary>
public class Sound : MonoBehaviour
{
    public List<AudioClip> clips = new();
    public float volume = 0.8f;

    public void Play(Vector3 position)
    {
        if (clips.Count == 0) return;
        AudioSource.PlayClipAtPoint(clips[Engine.Mathematics.Random.Range(0, clips.Count)], position, volume);
    }
}
