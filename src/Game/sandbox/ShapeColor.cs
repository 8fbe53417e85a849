/// <summary>The colour of the card behind a catalogue item's icon; none shows no card.</summary>
public enum ShapeColor
{
    none = 0,
    green = 1,
    blue = 2,
    cyan = 3,
    yellow = 4,
    pink = 5,
}
