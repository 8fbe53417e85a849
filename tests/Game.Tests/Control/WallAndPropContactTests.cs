using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Rigs;
using Game.Content.Control;

namespace Game.Tests.Control;

/// <summary>
/// Walking into what stands in the town, at a slow frame rate (big steps per frame): a house and a bush stop the
/// player's capsule, and the first-person camera's near plane stays inside the capsule, so nothing the
/// capsule touches is ever cut open on screen.
/// </summary>
public sealed class WallAndPropContactTests : PlayFixture
{
    public WallAndPropContactTests() : base(1f / 8f) { }

    private static Camera DrivenCamera => EngineObject.FindObjectsOfType<CameraBrain>().Single().GetComponent<Camera>()!;

    [Fact]
    public void TheNearPlaneOfTheFirstPersonCameraLiesInsideTheCapsule()
    {
        LoadPlayScene();
        var camera = DrivenCamera;
        float halfHeight = camera.NearClipPlane * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        // The widest window the game is played in.
        float halfWidth = halfHeight * 2560f / 1080f;
        float corner = MathF.Sqrt(camera.NearClipPlane * camera.NearClipPlane + halfHeight * halfHeight + halfWidth * halfWidth);
        var capsule = Rig.GetComponent<CharacterController>()!;
        Assert.True(corner < capsule.Radius, $"the near plane reaches {corner} from the eye, the capsule only {capsule.Radius}");
        var eye = camera.Transform.Position - Rig.Transform.Position;
        Assert.True(new Vector2(eye.X, eye.Z).Magnitude < 0.01f && eye.Y < capsule.Height, $"the eye sits at {eye} from the rig's feet");
    }

    [Theory]
    [InlineData("TwoStoreyHouse Brick")]
    [InlineData("bush")]
    [InlineData("litter_bin")]
    public void WalkingIntoItStopsTheCapsuleOutsideIt(string name)
    {
        LoadTown();
        // A building draws in blocks: it is taken whole; a prop by its renderer.
        var buildings = EngineObject.FindObjectsOfType<DynamicVoxelObj>().Where(b => b.Name == name).Select(b => b.RenderBounds);
        var props = EngineObject.FindObjectsOfType<Renderer>()
            .Where(r => r.GetComponentInParent<DynamicVoxelObj>() == null)
            .Where(r => r.Transform.Parent?.Name == name || r.GameObject.Name == name || r.Transform.Parent?.Parent?.Name == name)
            .Select(r => r.Bounds);
        var target = buildings.Concat(props).OrderBy(b => Vector3.Distance(b.Center, TownPlayer.Spawn)).First();
        // From 3 m south of it, walk north into its middle for two seconds.
        Rig.Transform.SetPositionAndRotation(new Vector3(target.Center.X, 0.05f, target.Min.Z - 3f), Quaternion.Identity);
        Host.RunFor(0.25f);
        Host.Input.KeyDown(KeyCode.W);
        Host.RunFor(2f);
        Host.Input.KeyUp(KeyCode.W);
        Host.Step();

        var capsule = Rig.GetComponent<CharacterController>()!;
        float axis = Rig.Transform.Position.Z;
        Assert.True(axis > target.Min.Z - 2f, $"nothing stopped the walk: the rig is at {Rig.Transform.Position}");
        Assert.True(axis + capsule.Radius < target.Max.Z, $"the rig walked through it to {Rig.Transform.Position}");
        var camera = DrivenCamera;
        var touching = Physics.OverlapSphere(camera.Transform.Position, capsule.Radius * 0.9f).Where(c => c.GameObject != Rig.GameObject).ToArray();
        Assert.True(touching.Length == 0, $"the eye at {camera.Transform.Position} is within the capsule's reach of {string.Join(", ", touching.Select(c => c.GameObject.Name))}");
    }
}
