/*
 * Checks Random's bounds by sampling and its repeatability by reseeding. The generator is static
 * shared state, so each test calls InitState before it draws.
 */
using Engine.Mathematics;
using Random = Engine.Mathematics.Random;

namespace Engine.Tests.Mathematics;

public sealed class RandomTests
{
    [Fact]
    public void IntegerRangesExcludeTheTopAndFloatRangesStayInside()
    {
        Random.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = Random.Range(0, 99);
            Assert.InRange(n, 0, 98);
            seen.Add(n);
            Assert.InRange(Random.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(Random.InsideUnitSphere.Magnitude, 0f, 1.0001f);
            Assert.InRange(Random.OnUnitSphere.Magnitude, 0.999f, 1.001f);
        }
        // Values 0 to 98 make 99, so every one turned up.
        Assert.Equal(99, seen.Count);
        // An empty range returns its lower bound.
        Assert.Equal(5, Random.Range(5, 5));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        Random.InitState(7);
        // ToArray draws at once; a lazy sequence would draw only after the reseed below.
        var first = Enumerable.Range(0, 10).Select(_ => Random.Value).ToArray();
        Random.InitState(7);
        var second = Enumerable.Range(0, 10).Select(_ => Random.Value).ToArray();
        Assert.Equal(first, second);
    }
}
