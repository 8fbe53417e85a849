using Engine.Animation;

/// <summary>(base clip, override clip) pairs of a character's override controller, looked up by base clip name.</summary>
public class AnimationClipOverrides : List<KeyValuePair<AnimationClip, AnimationClip?>>
{
    public AnimationClipOverrides(int capacity) : base(capacity) { }

    public AnimationClip? this[string name]
    {
        get
        {
            var i = FindIndex(p => p.Key.Name == name);
            return i < 0 ? null : this[i].Value;
        }
        set
        {
            var i = FindIndex(p => p.Key.Name == name);
            if (i >= 0) this[i] = new KeyValuePair<AnimationClip, AnimationClip?>(this[i].Key, value);
        }
    }
}
