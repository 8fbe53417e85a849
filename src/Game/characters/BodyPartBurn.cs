using Engine.Mathematics;
using Engine.Physics;
using EngineRandom = Engine.Mathematics.Random;

/// <summary>The burn step every kind of body part shares: a small bite out of the part every 5 to 10 seconds.</summary>
public static class BodyPartBurn
{
    public const float BiteStrength = 0.5f;
    public const float BiteRange = 1f;

    /// <summary>Starts burning: the first bite comes after 5 to 10 seconds, aimed at the part's own collider.</summary>
    public static void Begin(ActiveBody part, out bool burning, out float interval, out Collider? aim)
    {
        interval = EngineRandom.Range(5f, 10f);
        burning = true;
        var owner = part.voxelObject != null ? part.voxelObject.GameObject : part.GameObject;
        aim = owner.GetComponentInChildren<Collider>();
    }

    public static void Step(ActiveBody part, ref bool burning, ref float elapsed, ref float interval, Collider? aim, float step)
    {
        if (!burning) return;
        elapsed += step;
        if (!(interval < elapsed)) return;
        elapsed = 0f;
        interval = EngineRandom.Range(5, 10);
        var around = part.Transform.Position + EngineRandom.InsideUnitSphere;
        var point = aim != null ? aim.ClosestPoint(around) : around;
        part.voxelObject?.AddDestruction(BiteStrength, point, Vector3.Zero, BiteRange);
    }
}
