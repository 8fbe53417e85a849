namespace Engine.Animation;

/// <summary>What a layer is playing: the state, its time as a fraction of its length (past 1 after a loop), its length in seconds.</summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;

    public override string ToString() => $"{Name} at {NormalizedTime:0.###}";
}
