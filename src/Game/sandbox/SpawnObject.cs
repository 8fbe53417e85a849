using Engine.Core;
using Engine.UI;

/// <summary>
/// One catalogue item, shared by every panel and pickup that shows it: the template a spawn copies, its icon,
/// its tab and card colour, and whether a rewarded ad unlocks it (cleared on the item itself once an ad is watched,
/// so it stays free until the game restarts). Its name is the item's display name.
/// </summary>
public sealed class SpawnObject : EngineObject
{
    public GameObject? spawnObject;
    public Sprite? spawnSprite;
    public bool rewardObject;
    public Categories categories;
    public ShapeColor shapeColor;

    public SpawnObject(string name) => Name = name;
}
