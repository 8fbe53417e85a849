/*
 * Pins which attack levels MaterialGate.Allows lets through: metal acts on brick, but not brick on
 * metal or plant on human. An attack of none passes even against extrame, while extrame against
 * none is refused.
 */
using Fendrel;

namespace Game.Tests.Voxel;

public class MaterialGateTests
{
    [Theory]
    [InlineData(MaterialLevel.brick, MaterialLevel.brick, true)]
    [InlineData(MaterialLevel.brick, MaterialLevel.metal, false)]
    [InlineData(MaterialLevel.metal, MaterialLevel.brick, true)]
    [InlineData(MaterialLevel.plant, MaterialLevel.human, false)]
    [InlineData(MaterialLevel.none, MaterialLevel.extrame, true)]
    [InlineData(MaterialLevel.none, MaterialLevel.none, true)]
    [InlineData(MaterialLevel.extrame, MaterialLevel.none, false)]
    [InlineData(MaterialLevel.plant, MaterialLevel.plant, true)]
    public void AttackActsOnlyFromTheObjectsLevelUp(MaterialLevel attack, MaterialLevel objectLevel, bool acts)
        => Assert.Equal(acts, MaterialGate.Allows(attack, objectLevel));
}
