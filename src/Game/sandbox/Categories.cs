/// <summary>The spawn panel's tabs; an item's category names the tab that lists it.</summary>
public enum Categories
{
    Characters = 0,
    Stable = 1,
    Ranged = 2,
    Exposive = 3,
    Animals = 4,
    Vehicle = 5,
    Props = 6,
    Monster = 7,
    Machenic = 8,
    Titan = 9,
    Nextbot = 10,
}
