/*
 * Loads the town, arms one catalogue entry on the spawner and taps the middle of the screen to see
 * a crate drop there. A ray cast through the same screen point before the tap gives the street
 * point against which the spawn height and the resting place are measured.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Fendrel;
using Game.Tests.Control;

namespace Game.Tests.Sandbox;

/// <summary>Spawning from the real catalogue in the town.</summary>
public class TownSpawnTests : PlayFixture
{
    [Fact]
    public void A_crate_armed_from_the_panel_drops_onto_the_street_where_the_player_taps()
    {
        LoadTown();
        var spawner = SpawnObjectManager.Instance!;
        var crate = spawner.panel!.totalObjects.First(o => o.Name == "Wooden Crate");
        Assert.NotNull(crate.spawnSprite);
        Assert.Equal(Categories.Props, crate.categories);
        spawner.currentSelectedObject = crate;
        Rig.playerController!.m_VerticalRot = 40f;
        // The frames let the camera take up the new pitch before the ray is cast from it.
        Host.Step(3);

        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Assert.True(Physics.Raycast(Camera.Main!.ScreenPointToRay(middle), out var street, spawner.spawnDistance));
        // Press and release each get their own frame, so the game sees a complete tap.
        Press(0, middle.X, middle.Y);
        Host.Step();
        Host.Input.Release(0);
        Host.Step();

        var spawned = Assert.Single(spawner.spawnObjectQueue);
        Assert.Equal(street.Point.Y + 1f, spawned.Transform.Position.Y, 1);
        // It builds its voxels, falls and comes to rest on the street near the tap.
        Assert.True(Host.RunUntil(() => spawned.GetComponent<VoxelObject>()!.GetVoxelCount() > 0, 600));
        Host.RunFor(3f);
        // The voxel object's body is its model child.
        var rest = spawned.GetComponentInChildren<Rigidbody>()!.Transform.Position;
        // The crate started 1 above the street, so a height under 0.8 shows that it fell.
        Assert.True(rest.Y < street.Point.Y + 0.8f, $"the crate hangs at {rest}");
        Assert.True(Vector2.Distance(new Vector2(rest.X, rest.Z), new Vector2(street.Point.X, street.Point.Z)) < 1f);
    }
}
