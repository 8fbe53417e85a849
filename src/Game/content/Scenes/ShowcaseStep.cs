namespace Game.Content.Scenes;

/// <summary>One thing the animation viewer shows on a character: a state on a layer, with the "Speed" it needs.</summary>
[Serializable]
public sealed class ShowcaseStep
{
    public string label = "";
    public string state = "";
    public int layer;
    public float speed;

    public ShowcaseStep() { }

    public ShowcaseStep(string label, string state, int layer = 0, float speed = 0f)
    {
        this.label = label;
        this.state = state;
        this.layer = layer;
        this.speed = speed;
    }
}
