/*
 * Kinds of model, from which ModelEntry chooses its fragment sizes or none.
 */
namespace Game.Content.Models;

public enum ModelCategory
{
    Building,
    Prop,
    Ground,
    Character,
    Animal,
    Machine,
    Vehicle,
    Weapon,
    Tree,
    Demo,
}
