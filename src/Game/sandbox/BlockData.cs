using Engine.Core;
using Engine.UI;

/// <summary>One entry of the building panel's palette.</summary>
[Serializable]
public class BlockData
{
    public string name = "";
    public Sprite? _sprt;
    public int index;
    public GameObject? block;
}
