/*
 * Takes a collider and a hit point, tries receiver components on it one after another, and returns
 * a HitResult naming the one that took the hit. Bullet, MeleeRay and MeleeContact each wrap a
 * private receiver method and then show the effect for the returned Impact, while Plasma and
 * AreaStrike show their effects themselves. Both melee paths share MeleeFirstSteps and read their
 * numbers from the weapon; bullets and plasma are handed theirs. Nothing is stored between calls,
 * so a result depends on the arguments, the components found and, for bullets on hard walls, a
 * random draw.
 */
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Fendrel;

/// <summary>
/// Routes a weapon's hit to the first receiver found on the hit collider, each weapon family in its own
/// order. There is no central damage service: the order is part of how each weapon feels.
/// </summary>
public static class HitDispatch
{
    /// <summary>Plaster and brick take a bullet's carve in 18 draws of 99, so walls wear away instead of vanishing.</summary>
    public const int HardWallDrawCount = 99;
    /// <summary>
    /// Lowest draw that still carves. Draws run from 0 to 98, so 81 to 98 pass, which is 99 - 81 =
    /// 18 values; raising this number makes hard walls last longer.
    /// </summary>
    public const int HardWallDrawHit = 81;

    public const float AreaStrikeRadius = 5f;

    private static readonly Vector3 Down = new(0f, -1f, 0f);

    /// <summary>A bullet from a gun with <paramref name="n"/>; <paramref name="direction"/> is its velocity.</summary>
    public static HitResult Bullet(in HitNumbers n, Vector3 point, Vector3 direction, Vector3 normal, Collider? collider)
    {
        // The receiver method applies the damage and only reports a material; the effect is made
        // here, once, whichever branch was taken.
        var result = BulletReceiver(n, point, direction, collider);
        // Null alone means no effect. MaterialLevel.none is a value like the others, so a ground
        // hit still asks the pool for an effect.
        if (result.Impact is { } mat) EffectPoolManager.Instance?.CreatImpactVfx(mat, point, normal);
        return result;
    }

    /// <summary>
    /// A collider that qualifies for several receivers goes to the first one tested, and every
    /// branch returns, so moving a step changes who takes the hit.
    /// </summary>
    private static HitResult BulletReceiver(in HitNumbers n, Vector3 point, Vector3 direction, Collider? collider)
    {
        if (!IsAlive(collider)) return HitResult.Nothing;
        // Direction arrives as a velocity, so it is normalised to keep bullet speed out of the
        // push given to bodies and props. The player's TakeDamage below still gets the raw vector.
        var d = direction.Normalized;

        // Only VoxelCharacterPath parts match here. Monster parts are tested near the end, after
        // the voxel, player, prop, ground and explosive steps.
        if (ParentPart<VoxelCharacterPath>(collider!) is { } human)
        {
            human.TakeDamageToBody(point, d, n.destructionStrength, n.hitDuration, n.attackForce, n.damage, n.attackLevel, n.damageRadius);
            return new(HitReceiver.BodyPart, MaterialLevel.human);
        }
        if (collider!.GetComponent<VoxelCollider>() is { } voxel)
        {
            // The result carries this level even when the draw below spares the wall, so a bullet
            // that carves nothing still shows its impact.
            var level = LevelOf(voxel);
            bool hardWall = level is MaterialLevel.plaster or MaterialLevel.brick;
            // Other levels skip the draw and are always attacked. For plaster or brick a draw of
            // 80 leaves the wall alone and a draw of 81 carves it.
            if (!hardWall || Engine.Mathematics.Random.Range(0, HardWallDrawCount) >= HardWallDrawHit)
                voxel.AttackToVoxelCollider(d, point, n.attackForce, n.destructionStrength, n.attackLevel, n.damageRadius);
            return new(HitReceiver.VoxelObject, level);
        }
        if (collider.GetComponent<HealthManager>() is { } player)
        {
            player.TakeDamage(n.damage, point, direction);
            return new(HitReceiver.Player, null);
        }
        if (collider.GetComponent<InteractiveCollider>() is { } prop)
        {
            prop.AttackToVoxelCollider(d, point, n.attackForce, n.destructionStrength, n.attackLevel, n.damageRadius);
            return new(HitReceiver.Prop, prop.m_MaterialLevel);
        }
        if (collider.CompareTag(GameManager.GroundTag)) return new(HitReceiver.Ground, MaterialLevel.none);
        if (collider.GetComponent<ExploisionObject>() is { } explosive)
        {
            explosive.DoExploision();
            return new(HitReceiver.Explosive, null);
        }
        // Monsters take the same numbers as humans but report plaster, so they show that effect
        // instead of the human one.
        if (ParentPart<MonsterCharacterPath>(collider) is { } monster)
        {
            monster.TakeDamageToBody(point, d, n.destructionStrength, n.hitDuration, n.attackForce, n.damage, n.attackLevel, n.damageRadius);
            return new(HitReceiver.MonsterBody, MaterialLevel.plaster);
        }
        // Reached only when no earlier receiver matched. The carve uses buildingAttackStrength
        // with neither a level test nor a draw, and the null Impact means Bullet adds no effect.
        if (collider.GetComponentInParent<DynamicVoxelObj>() is { } building)
        {
            building.AddDestruction_Sphere(point, n.buildingAttackStrength);
            return new(HitReceiver.Building, null);
        }
        return HitResult.Nothing;
    }

    /// <summary>
    /// A plasma bolt: any body part, voxel objects without the hard-wall draw, a fixed 100 to the player.
    /// Its own <paramref name="impactVfx"/> marks voxel objects, props and the ground.
    /// </summary>
    public static HitResult Plasma(in HitNumbers n, Vector3 point, Vector3 direction, Vector3 normal, Collider? collider, GameObject? impactVfx)
    {
        if (!IsAlive(collider)) return HitResult.Nothing;
        var d = direction.Normalized;

        // Asking for the base type ActiveBody matches humans and monsters alike, so plasma needs
        // no separate monster step.
        if (ParentPart<ActiveBody>(collider!) is { } body)
        {
            body.TakeDamageToBody(point, d, n.destructionStrength, n.hitDuration, n.attackForce, n.damage, n.attackLevel, n.damageRadius);
            // No wrapper reads this method's result to draw an effect, so the body effect is made
            // here and the returned Impact only reports it.
            EffectPoolManager.Instance?.CreatImpactVfx(MaterialLevel.human, point, normal);
            return new(HitReceiver.BodyPart, MaterialLevel.human);
        }
        if (collider!.GetComponent<VoxelCollider>() is { } voxel)
        {
            voxel.AttackToVoxelCollider(d, point, n.attackForce, n.destructionStrength, n.attackLevel, n.damageRadius);
            SpawnOwnImpact(impactVfx, point);
            return new(HitReceiver.VoxelObject, LevelOf(voxel));
        }
        if (collider.GetComponent<HealthManager>() is { } player)
        {
            // The fixed amount replaces n.damage, so changing the weapon's damage does not change
            // what the player loses to plasma.
            player.TakeDamage(PlasmaPlayerDamage, point, direction);
            return new(HitReceiver.Player, null);
        }
        // Props and ground share one branch because plasma only marks them: a prop is reported as
        // the receiver but gets no force or damage.
        bool prop = collider.GetComponent<InteractiveCollider>() != null;
        if (prop || collider.CompareTag(GameManager.GroundTag))
        {
            SpawnOwnImpact(impactVfx, point);
            return new(prop ? HitReceiver.Prop : HitReceiver.Ground, null);
        }
        if (collider.GetComponentInParent<DynamicVoxelObj>() is { } building)
        {
            building.AddDestruction_Sphere(point, n.buildingAttackStrength);
            return new(HitReceiver.Building, null);
        }
        return HitResult.Nothing;
    }

    public const int PlasmaPlayerDamage = 100;

    /// <summary>The first-person strike ray of a melee weapon; <paramref name="forward"/> is the camera's forward.</summary>
    public static HitResult MeleeRay(MeleeWeaponeController weapon, Vector3 point, Vector3 normal, Collider? collider, Vector3 forward)
    {
        var result = MeleeRayReceiver(weapon, point, collider, forward);
        if (result.Impact is { } mat) weapon.CreatImpactVfx(mat, point, normal);
        return result;
    }

    private static HitResult MeleeRayReceiver(MeleeWeaponeController w, Vector3 point, Collider? collider, Vector3 v)
    {
        // A non-null answer ends the strike, including Nothing for a dead collider. Past this line
        // the collider is therefore alive and not one of the holder's own.
        if (MeleeFirstSteps(w, collider, point, v) is { } first) return first;
        var n = w.HitNumbers;
        if (collider!.GetComponentInParent<DynamicVoxelObj>() is { } building)
        {
            // A weapon below plaster carves nothing but still reports plaster, so the wall shows
            // an impact. In first person the weapon's CreatImpactVfx can then add its stayImpact
            // mark, since attackLevel is below the material.
            if (n.attackLevel >= MaterialLevel.plaster) building.AddDestruction_Sphere(point, n.buildingAttackStrength);
            return new(HitReceiver.Building, MaterialLevel.plaster);
        }
        return HitResult.Nothing;
    }

    /// <summary>A melee weapon touching <paramref name="hitCollider"/>; <paramref name="normal"/> is the striker's forward.</summary>
    public static HitResult MeleeContact(MeleeWeaponeController weapon, Collider? hitCollider, Vector3 point, Vector3 normal)
    {
        var result = MeleeContactReceiver(weapon, hitCollider, point, normal);
        if (result.Impact is { } mat) weapon.CreatImpactVfx(mat, point, normal);
        return result;
    }

    private static HitResult MeleeContactReceiver(MeleeWeaponeController w, Collider? collider, Vector3 point, Vector3 normal)
    {
        if (MeleeFirstSteps(w, collider, point, normal) is { } first) return first;
        var n = w.HitNumbers;
        if (collider!.GetComponent<InteractiveCollider>() is { } prop)
        {
            // Props are pushed straight down whatever the swing, so a cut prop settles instead of flying off.
            prop.TakeForceToCollider(Down, point, n.attackForce, n.destructionStrength, n.attackLevel, n.damageRadius);
            // With none rather than null as Impact, MeleeContact still calls the weapon's
            // CreatImpactVfx.
            return new(HitReceiver.Prop, MaterialLevel.none);
        }
        if (collider.GetComponent<HealthManager>() is { } player)
        {
            player.TakeDamage(n.damage, point, normal);
            return new(HitReceiver.Player, MaterialLevel.none);
        }
        // The level test comes first, so a weapon too soft for walls falls through to Nothing and
        // shows no effect, unlike the ray strike.
        if (n.attackLevel >= MaterialLevel.plaster && collider.GetComponentInParent<DynamicVoxelObj>() is { } building)
        {
            building.AddDestruction_Sphere(point, n.buildingAttackStrength);
            return new(HitReceiver.Building, null);
        }
        return HitResult.Nothing;
    }

    /// <summary>
    /// An area strike centred on <paramref name="centre"/> over <paramref name="colliders"/> in the order given.
    /// Bodies, voxel objects and props get the distance falloff; the player and buildings do not.
    /// </summary>
    public static List<HitResult> AreaStrike(MeleeWeaponeController w, Vector3 centre, IEnumerable<Collider> colliders, float radius = AreaStrikeRadius)
    {
        var results = new List<HitResult>();
        var n = w.HitNumbers;
        foreach (var collider in colliders)
        {
            // Skipped colliders add no entry, nor do those without a receiver, so the list can be
            // shorter than the input and its indexes do not match it.
            if (!IsAlive(collider) || w.igroneColliders.Contains(collider)) continue;
            var p = collider.ClosestPoint(centre);
            var u = (p - centre).Normalized;
            // One factor, taken at the collider's closest point, scales strength, force, damage
            // and range together. With radius 5 and a factor of 0.5, the range passed on is 2.5.
            float f = DistanceFalloff.Factor((p - centre).Magnitude, radius);
            float strength = n.destructionStrength * f, force = n.attackForce * f, range = radius * f;

            if (ParentPart<ActiveBody>(collider) is { } body)
            {
                // The cast drops the fraction: damage 25 at a factor of 0.5 is 12.5 and lands as
                // 12, and a product below 1 lands as 0.
                body.TakeDamageToBody(p, u, strength, n.hitDuration, force, (int)(n.damage * f), n.attackLevel, range);
                results.Add(new(HitReceiver.BodyPart, null));
            }
            else if (collider.GetComponent<VoxelCollider>() is { } voxel)
            {
                voxel.AttackToVoxelCollider(u, p, force, strength, n.attackLevel, range);
                results.Add(new(HitReceiver.VoxelObject, null));
            }
            else if (collider.GetComponent<InteractiveCollider>() is { } prop)
            {
                prop.AttackToVoxelCollider(u, p, force, strength, n.attackLevel, range);
                results.Add(new(HitReceiver.Prop, null));
            }
            else if (collider.GetComponent<HealthManager>() is { } player)
            {
                player.TakeDamage(n.damage, p, u);
                results.Add(new(HitReceiver.Player, null));
            }
            else if (collider.GetComponentInParent<DynamicVoxelObj>() is { } building)
            {
                if (n.attackLevel >= MaterialLevel.plaster)
                {
                    // Takes the unscaled destructionStrength, not the local strength or the
                    // buildingAttackStrength that the other methods here use.
                    building.AddDestruction_Sphere(p, n.destructionStrength);
                    results.Add(new(HitReceiver.Building, null));
                }
                else
                {
                    // Shown here because nothing in this method acts on Impact afterwards; the
                    // entry added next records that plaster was shown. The effect faces along u,
                    // away from the centre.
                    EffectPoolManager.Instance?.CreatImpactVfx(MaterialLevel.plaster, p, u);
                    results.Add(new(HitReceiver.Building, MaterialLevel.plaster));
                }
            }
        }
        return results;
    }

    /// <summary>
    /// The steps both melee paths begin with: the holder's own colliders are spared, then any body part,
    /// then a voxel object, all hit along <paramref name="direction"/>. Null when none of them applies.
    /// </summary>
    private static HitResult? MeleeFirstSteps(MeleeWeaponeController w, Collider? collider, Vector3 point, Vector3 direction)
    {
        if (!IsAlive(collider)) return HitResult.Nothing;
        // Ignored is a real result, not null, so the caller stops here instead of trying its own
        // receivers on the holder's colliders.
        if (w.igroneColliders.Contains(collider!)) return new(HitReceiver.Ignored, null);
        var n = w.HitNumbers;
        if (ParentPart<ActiveBody>(collider!) is { } body)
        {
            body.TakeDamageToBody(point, direction, n.destructionStrength, n.hitDuration, n.attackForce, n.damage, n.attackLevel, n.damageRadius);
            return new(HitReceiver.BodyPart, MaterialLevel.human);
        }
        if (collider!.GetComponent<VoxelCollider>() is { } voxel)
        {
            voxel.AttackToVoxelCollider(direction, point, n.attackForce, n.destructionStrength, n.attackLevel, n.damageRadius);
            return new(HitReceiver.VoxelObject, LevelOf(voxel));
        }
        return null;
    }

    /// <summary>
    /// A voxel collider without its object counts as none, which is not a hard wall, so a bullet
    /// attacks it without a draw.
    /// </summary>
    private static MaterialLevel LevelOf(VoxelCollider voxel) => voxel.m_VoxObject != null ? voxel.m_VoxObject.objectLevel : MaterialLevel.none;

    private static T? ParentPart<T>(Collider collider) where T : ActiveBody => ActiveBody.PartOf<T>(collider);

    // A hit kept from an earlier frame may name a collider destroyed since; it hits nothing.
    public static bool IsAlive(Collider? collider) => collider != null;

    private static void SpawnOwnImpact(GameObject? template, Vector3 point)
    {
        if (template != null) EngineObject.Instantiate(template, point, Quaternion.Identity);
    }
}
