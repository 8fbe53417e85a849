/*
 * Tests how a character AI picks its target and how it turns towards a point. The theory builds a
 * small scene from text: the seeker stands at the origin, the entries are put in the spawner's
 * list, and a player may be added. FindTarget then has to return the very actor the row names, or
 * null. Parse splits the text for both entries and player, and the list kept alongside the
 * spawner's turns an expected index back into an object.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Game.Tests.Characters;

/// <summary>The target search: which listed characters and which player count as enemies, and the nearest-within-range rule.</summary>
public sealed class TargetSearchTests : CharacterArena
{
    /// <summary>
    /// A bare actor whose life is a plain switch, so a dead entry needs no health or damage.
    /// </summary>
    private sealed class Dummy : Actor
    {
        public bool alive = true;

        public override bool isAlive() => alive;
    }

    /// <summary>
    /// Any team other than 7 counts as an enemy here: enemy entries get 8 and a hostile player gets
    /// 1000.
    /// </summary>
    private const int OwnTeam = 7;
    private static readonly Vector3[] Directions = { Vector3.Right, Vector3.Forward, Vector3.Left, Vector3.Back };

    // Entries "kind:distance" in list order; the player "kind:distance" or "-"; the expected target: an entry index, "P" or "-".
    [Theory]
    [InlineData("", "-", "-")]
    [InlineData("", "dead:1", "-")]
    [InlineData("", "inactive:1", "-")]
    [InlineData("", "ally:1", "-")]
    [InlineData("", "alive:3", "P")]
    [InlineData("enemy:10", "-", "-")]
    [InlineData("enemy:9.99", "-", "0")]
    [InlineData("enemy:4 enemy:4", "alive:4", "0")]
    [InlineData("destroyed:1 untagged:1 noactor:1 dead:1 ally:1 self:0 enemy:6", "-", "6")]
    [InlineData("enemy:5", "alive:2", "P")]
    [InlineData("enemy:3 enemy:2", "alive:2.5", "1")]
    public void TheNearestLivingEnemyWithinRangeIsTheTarget(string entries, string player, string expected)
    {
        // The rows pin the limits: distance 10 is out of range and 9.99 is in. At an equal
        // distance of 4 the first listed entry beats both the second entry and the player.
        var controller = new GameObject("Seeker") { Tag = CharacterAiController.CharacterTag }.AddComponent<CharacterAiController>();
        Host.Step();
        // Set after the first step, so start-up code cannot overwrite it; the player's health and
        // team below follow the same order.
        controller.TeamIndex = OwnTeam;
        var listed = new List<GameObject>();
        var i = 0;
        foreach (var entry in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (kind, distance) = Parse(entry);
            if (kind == "self")
            {
                Spawner.SpawnedCharacters.Add(controller.GameObject);
                listed.Add(controller.GameObject);
                // The seeker's own entry uses up an index too, so expected indices keep matching
                // positions in the text.
                i++;
                continue;
            }

            var go = new GameObject($"{kind}{i}") { Tag = kind == "untagged" ? GameObject.UntaggedTag : CharacterAiController.CharacterTag };
            // Successive entries go to different sides, so distance and not direction decides.
            // Entry 6 uses direction 6 % 4 = 2, which is left.
            go.Transform.Position = Directions[i++ % Directions.Length] * distance;
            if (kind != "noactor")
            {
                var actor = go.AddComponent<Dummy>();
                actor.TeamIndex = kind == "ally" ? OwnTeam : OwnTeam + 1;
                actor.alive = kind != "dead";
            }
            Spawner.SpawnedCharacters.Add(go);
            listed.Add(go);
            // Destroyed after it was listed, so the search meets a list entry whose object is
            // already gone.
            if (kind == "destroyed") EngineObject.DestroyImmediate(go);
        }

        HealthManager? health = null;
        if (player != "-")
        {
            var (kind, distance) = Parse(player);
            var rig = new GameObject("Player");
            rig.Transform.Position = Vector3.Left * distance;
            health = rig.AddComponent<HealthManager>();
            rig.AddComponent<CameraFreelookController>();
            Host.Step();
            health.currentHealth = kind == "dead" ? 0 : 1000;
            health.TeamIndex = kind == "ally" ? OwnTeam : 1000;
            if (kind == "inactive") rig.SetActive(false);
        }

        var found = controller.FindTarget();
        var want = expected switch
        {
            "-" => null,
            "P" => (Actor?)health,
            _ => listed[int.Parse(expected)].GetComponent<Actor>(),
        };
        Assert.Same(want, found);
    }

    /// <summary>
    /// The invariant culture makes "9.99" parse the same on machines that write decimals with a
    /// comma.
    /// </summary>
    private static (string Kind, float Distance) Parse(string text)
    {
        var parts = text.Split(':');
        return (parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void FacingATargetTurnsOnlyAboutTheVertical()
    {
        var controller = new GameObject("Seeker").AddComponent<CharacterAiController>();
        // Equal x and z offsets of 3 mean a yaw of 45°, and the height of 5 must add no pitch.
        controller.SetRotation(new Vector3(3f, 5f, 3f));
        var euler = controller.Transform.Rotation.EulerAngles;
        Assert.Equal(45f, euler.Y, 2);
        Assert.Equal(0f, euler.X, 2);
        Assert.Equal(0f, euler.Z, 2);
        // The seeker's own position gives no direction to face, so the earlier 45° has to stay.
        controller.SetRotation(controller.Transform.Position);
        Assert.Equal(45f, controller.Transform.Rotation.EulerAngles.Y, 2);
    }
}
