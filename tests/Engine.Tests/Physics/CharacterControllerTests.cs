/*
 * Checks CharacterController as a component on a GameObject, with a HeadlessHost supplying frames
 * of 0.02 s. Walker builds the controller, Move shifts its transform at once, and the tests then
 * read the position, the grounded state and the velocity.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    public void Dispose() => _host.Dispose();

    private static CharacterController Walker(Vector3 at)
    {
        var go = new GameObject("walker");
        go.Transform.Position = at;
        var cc = go.AddComponent<CharacterController>();
        // Lifts the capsule's middle one unit above the transform, so the transform marks the feet
        // and rests near y = 0 on the floor.
        cc.Center = new Vector3(0, 1, 0);
        return cc;
    }

    [Fact]
    public void WalksSlidesAlongWallsAndReportsGroundedAndVelocity()
    {
        PhysicsScene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        PhysicsScene.Box("wall", new Vector3(0, 2, 3), new Vector3(40, 4, 1));
        var cc = Walker(new Vector3(0, 0.1f, 0));

        for (var i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(0.1f, -0.2f, 0.1f));
            _host.Step();
        }

        var p = cc.Transform.Position;
        Assert.True(cc.IsGrounded);
        Assert.InRange(p.Z, 1.8f, 2.0f);
        Assert.True(p.X > 5f);
        Assert.InRange(p.Y, 0f, 0.1f);
        // A move of 0.1 per 0.02 s step is 5 units a second; along z the wall stops the motion, so
        // that velocity is zero.
        Assert.InRange(cc.Velocity.X, 4.9f, 5.1f);
        Assert.Equal(0f, cc.Velocity.Z, 2);
    }

    [Fact]
    public void TeleportsThroughTheTransformAreHonoured()
    {
        PhysicsScene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var cc = Walker(new Vector3(0, 0.1f, 0));
        cc.Move(new Vector3(0, -1, 0));
        cc.Transform.Position = new Vector3(10, 5, 10);

        cc.Move(new Vector3(0, -1, 0));

        Assert.Equal(10f, cc.Transform.Position.X, 3);
        // The move starts from the teleported height: 5 - 1 = 4, with nothing underfoot.
        Assert.Equal(4f, cc.Transform.Position.Y, 3);
        Assert.False(cc.IsGrounded);
        // No host step has run since the teleport, so the ray finds the collider only if it has
        // already followed the transform.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(10, 20, 10), Vector3.Down, out var hit));
        Assert.Same(cc, hit.Collider);
    }

    [Fact]
    public void DisabledControllerDoesNotMove()
    {
        var cc = Walker(Vector3.Zero);
        cc.Enabled = false;
        cc.Move(new Vector3(1, 0, 0));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
    }
}
