/// <summary>Event names shared on the bus, and the attack constants of the material levels.</summary>
public static class ConstanceKeyword
{
    public const string OBJECT_SPAWNED = "OBJECT_SPAWNED";
    public const string ATTACK_CLICK = "ATTACK_CLICK";
    public const string SPAWN_OBJECT_SELECTED = "SPAWN_OBJECT_SELECTED";
    public const string SPAWN_OBJECT_UPDATED = "SPAWN_OBJECT_UPDATED";
    public const string OBJECT_TOUCH = "OBJECT_TOUCH";
    public const string START_DRAG_OBJECT = "START_DRAG_OBJECT";

    public static readonly float[] MATERIAL_LEVEL = { 100f, 200f, 300f, 400f, 500f, 600f };
}
