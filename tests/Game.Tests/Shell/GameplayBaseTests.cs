/*
 * Pins down the plain behaviour of the ActiveBody and Actor base components, and the numeric order
 * of MaterialLevel. Each test builds its own object through the fixture's Make.
 */
using Engine.Mathematics;

namespace Game.Tests.Shell;

public sealed class GameplayBaseTests : ShellFixture
{
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(37, 37)]
    public void HealthNeverReadsBelowZero(int assigned, int expected)
    {
        // The value goes through the property and back, so -5 has to come out as 0 while 37 is
        // unchanged.
        var body = Make().AddComponent<ActiveBody>();
        body.currentHealth = assigned;
        Assert.Equal(expected, body.currentHealth);
    }

    [Fact]
    public void PlainBasesKeepTheirDefaults()
    {
        var go = Make();
        var body = go.AddComponent<ActiveBody>();
        body.maxHealth = 100;
        body.currentHealth = 100;

        // On the base class neither the damage nor the force may touch currentHealth, which stays
        // at 100.
        body.TakeDamageToBody(Vector3.Zero, Vector3.Up, 1, 1, 1, 50, MaterialLevel.metal, 2);
        body.AddForceToBody(Vector3.Up, 10, 1);

        Assert.Equal(100, body.currentHealth);
        Assert.True(go.AddComponent<Actor>().isAlive());
    }

    /// <summary>
    /// The comparison is on the enum's integer values, so reordering its members breaks these
    /// cases. Note that none passes against extrame, so it ranks at least as high.
    /// </summary>
    [Theory]
    [InlineData(MaterialLevel.metal, MaterialLevel.brick, true)]
    [InlineData(MaterialLevel.metal, MaterialLevel.extrame, false)]
    [InlineData(MaterialLevel.plant, MaterialLevel.plant, true)]
    [InlineData(MaterialLevel.human, MaterialLevel.tree, false)]
    [InlineData(MaterialLevel.none, MaterialLevel.extrame, true)]
    public void LevelsCompareInTheirHardnessOrder(MaterialLevel attack, MaterialLevel material, bool passes)
    {
        Assert.Equal(passes, (int)attack >= (int)material);
    }
}
