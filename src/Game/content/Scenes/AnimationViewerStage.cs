using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Content.Scenes;

/// <summary>
/// Steps every character of the viewer through its clips together: Right and Left arrows choose the next or
/// previous step, Space plays the step again; with <see cref="autoAdvance"/> above 0 the steps follow each other.
/// </summary>
public sealed class AnimationViewerStage : MonoBehaviour
{
    public List<AnimationShowcase> characters = new();
    public Text? label;
    public float autoAdvance;

    [NonSerialized] private int _index;
    [NonSerialized] private float _shownFor;

    public int Index => _index;

    public void Show(int index)
    {
        _index = index;
        _shownFor = 0f;
        var names = new List<string>();
        foreach (var c in characters)
            if (c.Show(index) is { } step) names.Add(c.Name + ": " + step.label);
        if (label != null) label.text = string.Join("    ", names) + "\n\u2190 / \u2192: clip   Space: again   right drag: orbit   wheel: zoom";
    }

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow)) Show(_index + 1);
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) Show(_index - 1);
        else if (Input.GetKeyDown(KeyCode.Space)) Show(_index);
        _shownFor += Time.DeltaTime;
        if (autoAdvance > 0f && _shownFor >= autoAdvance) Show(_index + 1);
    }
}
