/*
 * Measures how often bullets carve a voxel object of a given material, by sending 990 shots
 * through HitDispatch and counting those whose point ends up in last_Point.
 */
using Engine.Mathematics;
using Fendrel;
using Game.Tests.Voxel;

namespace Game.Tests.Weapons;

public sealed class BulletWallChanceTests : VoxelFixture
{
    [Theory]
    [InlineData(MaterialLevel.brick, 120, 240)]
    [InlineData(MaterialLevel.plaster, 120, 240)]
    [InlineData(MaterialLevel.plant, 990, 990)]
    public void BulletsCarvePlasterAndBrickInAboutEighteenOfNinetyNineHits(MaterialLevel level, int least, int most)
    {
        var vo = Spawn(Cubes(2), v =>
        {
            v.destructible = false;
            v.objectLevel = level;
        });
        var receiver = vo.ModelChild!.AddComponent<VoxelCollider>();
        receiver.m_VoxObject = vo;
        var collider = vo.ModelChild.AddComponent<Engine.Physics.BoxCollider>();
        var gun = new HitNumbers(1f, 0.1f, 10f, 10, MaterialLevel.extrame, 0.5f, 2f);

        int carved = 0;
        for (int i = 0; i < 990; i++)
        {
            // Each shot has its own X, so a last_Point left by an earlier hit is not counted
            // again.
            var point = new Vector3(i, 0, 0);
            var result = HitDispatch.Bullet(gun, point, Vector3.Forward, Vector3.Back, collider);
            Assert.Equal(level, result.Impact);
            if (vo.last_Point == point) carved++;
        }
        // Eighteen in ninety-nine makes 180 of 990, the middle of the 120 to 240 band.
        Assert.InRange(carved, least, most);
    }
}
