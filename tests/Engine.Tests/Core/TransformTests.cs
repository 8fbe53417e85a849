/*
 * Tests how transforms combine poses through parents, convert Euler angles, order and look up
 * children, and refuse cycles. Results are read straight after each change with no frame stepped,
 * so transforms must be current at once. The host is there only to set up and release the engine
 * around each test.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rotation goes through floating-point maths, so points count as equal when they are less than
    /// 0.0001 apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsParentPoseAndScale()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        parent.Position = new Vector3(1, 0, 0);
        parent.Rotation = Quaternion.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // Left-handed, Y up: turning 90 degrees about Y takes +Z to +X.
        Near(new Vector3(3, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsWorldPoseOnlyWhenAsked(bool worldPositionStays)
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(0, 1, 0);

        b.SetParent(a, worldPositionStays);

        // When the world pose is not kept, b's old position (0, 1, 0) becomes its local one, and
        // adding the parent's (5, 0, 0) gives (5, 1, 0).
        Near(worldPositionStays ? new Vector3(0, 1, 0) : new Vector3(5, 1, 0), b.Position);
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void EulerAnglesReadBackBetweenZeroAnd360()
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(-30, -90, 0);
        var e = t.EulerAngles;
        // Negative angles come back a full turn higher: -30 reads as 330 and -90 as 270.
        Assert.InRange(e.X, 329.9f, 330.1f);
        Assert.InRange(e.Y, 269.9f, 270.1f);
    }

    [Fact]
    public void SiblingOrderAndPathLookUp()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;
        new GameObject("deep", b);
        b.SetAsFirstSibling();

        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        // A path is followed child by child, so deep is found through b and the same name under a
        // gives null.
        Assert.Same(b.GetChild(0), root.Find("b/deep"));
        Assert.Null(root.Find("a/deep"));
    }

    [Fact]
    public void ACycleIsRefused()
    {
        Log.WriteToConsole = false;
        try
        {
            var a = new GameObject("a").Transform;
            var b = new GameObject("b", a).Transform;
            // The parent a would become a child of its own child. The call must leave a as a root
            // and not throw.
            a.SetParent(b);
            Assert.Null(a.Parent);
        }
        finally
        {
            Log.WriteToConsole = true;
        }
    }
}
