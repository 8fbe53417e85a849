/*
 * Checks that a bullet hit shows the right impact effect: the pool is chosen by material, the
 * effect is placed and turned along the surface normal, and it goes back to its pool after two
 * seconds. Most tests run on a manager from ManagerWithPools, with bare emitter templates, and
 * read the pools' live counts to see what was shown. The last test runs the shipped templates
 * instead and looks for actual particles.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering.Effects;
using Game.Content.Effects;
using Game.UI.Pool;

namespace Game.Tests.Shell;

public sealed class EffectPoolManagerTests : ShellFixture
{
    private static readonly Vector3 Normal = new(0, 0, -1);

    /// <summary>
    /// Time scale is static and one test sets it to 0, so it is put back here even when that test
    /// fails.
    /// </summary>
    public override void Dispose()
    {
        Time.TimeScale = 1f;
        base.Dispose();
    }

    private static EffectPoolManager ManagerWithPools(int pools)
    {
        var go = Make("effects");
        // The object stays inactive while its pools are added, so the manager becomes active only
        // once its list is complete.
        go.SetActive(false);
        var manager = go.AddComponent<EffectPoolManager>();
        for (int i = 0; i < pools; i++)
        {
            var template = ObjectTemplate.Create($"impact {i}");
            template.AddComponent<GameObjectParticleSystemEmiter>();
            // No storage is configured, so returned effects stay under the pool's own transform,
            // where tests look them up by child index.
            var pool = AddConfigured<ComponentPoolFactory>(new GameObject($"pool {i}", go.Transform), p =>
            {
                p._prefab = template;
                p._content = p.Transform;
            });
            manager.gunImpacts.Add(pool);
        }
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Gives the index of the first pool with a live effect, or -1 when nothing is shown.
    /// </summary>
    private static int ShowingPool(EffectPoolManager manager) =>
        manager.gunImpacts.FindIndex(p => p.CountInstances > 0);

    /// <summary>
    /// Pool 4, the one brick uses, is the fallback. With 7 pools metal takes its own pool 5, but
    /// with 5 pools index 5 does not exist and it falls back to 4. With 4 pools or none, the
    /// fallback is missing too and nothing is shown. A value below the enum's range also ends at 4.
    /// </summary>
    [Theory]
    [InlineData(MaterialLevel.plant, 7, 0)]
    [InlineData(MaterialLevel.metal, 7, 5)]
    [InlineData(MaterialLevel.none, 7, 4)]
    [InlineData(MaterialLevel.metal, 5, 4)]
    [InlineData(MaterialLevel.none, 4, -1)]
    [InlineData(MaterialLevel.plant, 0, -1)]
    [InlineData((MaterialLevel)(-1), 7, 4)]
    public void EffectComesFromThePoolOfTheMaterial(MaterialLevel material, int pools, int expectedPool)
    {
        var manager = ManagerWithPools(pools);
        manager.CreatImpactVfx(material, new Vector3(1, 2, 3), Normal);
        Assert.Equal(expectedPool, ShowingPool(manager));
    }

    /// <summary>
    /// A zero vector gives no direction to face, so the hit is dropped rather than shown with a
    /// meaningless rotation.
    /// </summary>
    [Fact]
    public void ZeroNormalShowsNothing()
    {
        var manager = ManagerWithPools(7);
        manager.CreatImpactVfx(MaterialLevel.brick, Vector3.One, Vector3.Zero);
        Assert.Equal(-1, ShowingPool(manager));
    }

    [Fact]
    public void EffectIsPlacedAtTheHitFacingTheNormal()
    {
        var manager = ManagerWithPools(7);
        var normal = new Vector3(1, 0, 1).Normalized;
        manager.CreatImpactVfx(MaterialLevel.tree, new Vector3(4, 5, 6), normal);

        var effect = manager.gunImpacts[2].Content!.GetChild(0);
        Assert.True(effect.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(4, 5, 6), effect.Position);
        // The normal has components of about 0.707, so the direction is compared within a small
        // tolerance for float rounding.
        Assert.True(Vector3.Distance(normal, effect.Forward) < 1e-4f);
    }

    /// <summary>
    /// Vertical normals are the hard cases: a rotation built from a forward and an up vector has no
    /// side axis when the two are parallel. The list also holds one that is not of unit length and
    /// one a hair off vertical.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(0.0001f, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    public void FacingRotationIsValidForEveryNormal(float x, float y, float z)
    {
        var normal = new Vector3(x, y, z);
        var rotation = EffectPoolManager.FacingRotation(normal);

        float length = MathF.Sqrt(rotation.X * rotation.X + rotation.Y * rotation.Y + rotation.Z * rotation.Z + rotation.W * rotation.W);
        // A rotation holding NaN fails here as well, since comparing NaN is false.
        Assert.True(MathF.Abs(length - 1f) < 1e-4f, $"rotation {rotation} is not a unit quaternion");
        Assert.True(Vector3.Distance(normal.Normalized, rotation * Vector3.Forward) < 1e-3f);
    }

    /// <summary>
    /// Game time stands still at scale 0, so only a timer on real time can return the effect: it is
    /// live after 1.9 s and gone after 2.1 s.
    /// </summary>
    [Fact]
    public void EffectGoesBackAfterTwoSecondsOfRealTimeEvenWhenPaused()
    {
        var manager = ManagerWithPools(7);
        Time.TimeScale = 0f;
        manager.CreatImpactVfx(MaterialLevel.brick, Vector3.Zero, Normal);
        var pool = manager.gunImpacts[4];

        Host.RunFor(1.9f);
        Assert.Equal(1, pool.CountInstances);

        Host.RunFor(0.2f);
        Assert.Equal(0, pool.CountInstances);
        Assert.False(pool.Content!.GetChild(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Two hits at once need two instances. After 2.1 s both are back, so the third hit reuses one:
    /// one live, still two children.
    /// </summary>
    [Fact]
    public void OverlappingEffectsGrowThePoolAndReuseReturnedOnes()
    {
        var manager = ManagerWithPools(7);
        var pool = manager.gunImpacts[3];
        manager.CreatImpactVfx(MaterialLevel.plaster, Vector3.Zero, Normal);
        manager.CreatImpactVfx(MaterialLevel.plaster, Vector3.Zero, Normal);
        Assert.Equal(2, pool.CountInstances);

        Host.RunFor(2.1f);
        manager.CreatImpactVfx(MaterialLevel.plaster, Vector3.Zero, Normal);

        Assert.Equal(1, pool.CountInstances);
        Assert.Equal(2, pool.Content!.ChildCount);
    }

    [Fact]
    public void ShippedEffectsBurstParticlesForEveryMaterial()
    {
        var manager = ImpactEffectTemplates.CreateManager();
        Assert.Same(manager, EffectPoolManager.Instance);
        Assert.Equal(7, manager.gunImpacts.Count);
        Assert.NotNull(manager.bodyBloodDriping);
        Assert.Equal("hit metal", manager.GetRandomSoundLevel(MaterialLevel.metal)!.Name);
        // A hit without a material has no sound, though it does show the fallback effect.
        Assert.Null(manager.GetRandomSoundLevel(MaterialLevel.none));

        // Steps through the enum by value, so all seven pools get a hit before their particles are
        // counted.
        for (var level = MaterialLevel.plant; level <= MaterialLevel.none; level++)
            manager.CreatImpactVfx(level, Vector3.Zero, Vector3.Up);
        Host.Step();

        foreach (var pool in manager.gunImpacts)
        {
            var live = pool.Content!.GetComponentsInChildren<GameObjectParticleSystemEmiter>();
            Assert.NotEmpty(live);
            Assert.True(live[0].GetComponent<ParticleSystem>()!.ParticleCount > 0, $"{pool.Name} shows no particles");
        }
    }
}
