/// <summary>
/// Hardness of voxel objects and attack level of weapons, compared as integers: an attack acts on an
/// object whose level is not above its own. Also the index of the impact-effect pools.
/// </summary>
public enum MaterialLevel
{
    plant = 0,
    human = 1,
    tree = 2,
    plaster = 3,
    brick = 4,
    metal = 5,
    extrame = 6,
    none = 7,
}
