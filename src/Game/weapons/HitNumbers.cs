/// <summary>The numbers a weapon's hit carries to whatever receives it.</summary>
public readonly record struct HitNumbers(
    float destructionStrength,
    float hitDuration,
    float attackForce,
    int damage,
    MaterialLevel attackLevel,
    float damageRadius,
    float buildingAttackStrength);
