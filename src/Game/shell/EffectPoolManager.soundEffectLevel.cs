using Engine.Audio;

public partial class EffectPoolManager
{
    /// <summary>The sound clips of one material level.</summary>
    [Serializable]
    public class soundEffectLevel
    {
        public string name = "";
        public List<AudioClip> clips = new();
    }
}
