/// <summary>What a blast hands its receivers before the falloff: the numbers set on the blasting component.</summary>
public readonly record struct BlastNumbers(
    float radius,
    MaterialLevel attackLevel,
    float destructionStrength,
    float hitDuration,
    float attackForce,
    int damage);
