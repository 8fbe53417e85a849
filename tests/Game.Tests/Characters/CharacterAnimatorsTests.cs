/*
 * Tests the animator controllers and rigs of the characters. States, clips and events are looked
 * up by name, so the first tests check that the names the characters rely on exist. The rig test
 * then plays the clips on a real skeleton and watches both the log for missing bones and the
 * distance of each bone from its parent. The last test compares the two ends of looping clips.
 * Named turns the short kind in the test data into its controller.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Game.Content.Characters;
using Game.Content.Models;

namespace Game.Tests.Characters;

public sealed class CharacterAnimatorsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row is a kind, a layer index and a state name. Names differ between controllers and
    /// must match as written: the human has GetUpFace, the monster Get Up Face.
    /// </summary>
    public static TheoryData<string, int, string> States() => new()
    {
        { "human", 0, "Falling" }, { "human", 0, "Fall" }, { "human", 0, "GetUpBack" }, { "human", 0, "GetUpFace" },
        { "human", 1, "Hold" }, { "human", 1, "HoldAttack" }, { "human", 1, "Loop" }, { "human", 1, "Reload" },
        { "monster", 0, "Get Up Face" }, { "monster", 0, "Get Up Back" },
        { "titan", 1, "Hold" }, { "titan", 1, "Slash1" },
        { "dog", 0, "Idle" }, { "dog", 0, "Walk" }, { "dog", 0, "Run" },
        { "fps", 0, "Shoot" }, { "fps", 0, "attack" }, { "fps", 0, "Reload" }, { "fps", 0, "place_building" },
    };

    private static AnimatorController Named(string kind) => kind switch
    {
        "human" => CharacterAnimators.Human,
        "monster" => CharacterAnimators.Monster,
        "titan" => CharacterAnimators.Titan,
        "dog" => CharacterAnimators.Dog,
        _ => CharacterAnimators.FpsArms,
    };

    [Theory]
    [MemberData(nameof(States))]
    public void ControllersHaveTheStatesTheCharactersPlay(string kind, int layer, string state) =>
        Assert.NotNull(Named(kind).Layers[layer].FindState(state));

    [Fact]
    public void WeaponClipsCarryTheOverrideNamesAndEveryEventTheHoldersHandle()
    {
        var human = CharacterAnimators.Human;
        var names = human.BaseClips.Select(c => c.Name).ToHashSet();
        // Assert.Subset takes the larger set first, so extra clips are fine and only a missing
        // name fails.
        Assert.Subset(names, new HashSet<string> { "Rifle_Aim", "Rifle_Attack", "Throw_Hold", "Throw_Attack", "Punching" });
        // Human and monster clips are pooled, so an event passes if either set carries it.
        var events = CharacterAnimators.HumanClips.All.Concat(CharacterAnimators.MonsterClips.All)
            .SelectMany(c => c.Events).Select(e => e.FunctionName).ToHashSet();
        Assert.Subset(events, new HashSet<string>
        {
            "OnPreparingCompleted", "AttackStart", "AttackEnd", "AttackTrigger", "SetHold", "SetUnHold", "SetAttackLoop", "SetAttackUnLoop", "FootStep",
        });
    }

    public static TheoryData<string> Rigs() => new() { "human", "monster", "titan", "dog" };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void EveryClipFindsItsBonesAndKeepsThemJoined(string kind)
    {
        var rig = kind switch
        {
            "human" => CharacterRig.Human(),
            "monster" => CharacterRig.Monster(),
            "titan" => CharacterRig.Titan(),
            _ => CharacterRig.Dog(),
        };
        var controller = Named(kind);
        var animator = rig.Root.AddComponent<Animator>();
        var warnings = new List<string>();
        void Listen(Engine.Core.LogLevel level, string message)
        {
            if (level >= Engine.Core.LogLevel.Warning && message.Contains("no bone")) warnings.Add(message);
        }
        // Listening starts before the controller is set, so that warnings from binding are caught
        // as well as those from playing. Log is shared, so the finally block removes the listener
        // even when an assert throws.
        Log.AddListener(Listen);
        try
        {
            animator.Controller = controller;
            // Measured before anything is played, so these are the distances of the rest pose. The
            // root has no parent and is left out.
            var restDistances = rig.Layout.Where(l => l.Parent != null)
                .ToDictionary(l => l.Name, l => (rig.Bone(l.Name).Position - rig.Bone(l.Parent!).Position).Magnitude);
            foreach (var layer in controller.Layers.Select((l, i) => (l, i)))
            foreach (var state in layer.l.States.Where(s => s.Motion != null))
            {
                // At a lower weight a clip would move the bones only in part, and a stretched
                // joint could stay under the tolerance.
                animator.SetLayerWeight(layer.i, 1f);
                animator.Play(state.Name, layer.i, 0f);
                // 30 steps of 0.05 add up to 1.5 seconds of each state.
                for (int frame = 0; frame < 30; frame++)
                {
                    animator.Evaluate(0.05f);
                    // Clips turn bones about their joints and never stretch the body apart.
                    foreach (var (bone, rest) in restDistances)
                    {
                        var part = rig.Layout.First(l => l.Name == bone);
                        // Turning a bone about its joint keeps its distance from the parent, so a
                        // change beyond the tolerance means that a clip has shifted it.
                        float now = (rig.Bone(bone).Position - rig.Bone(part.Parent!).Position).Magnitude;
                        Assert.True(Math.Abs(now - rest) < 1e-3f, $"{state.Name}: {bone} moved {now - rest} from its joint");
                    }
                }
            }
        }
        finally
        {
            Log.RemoveListener(Listen);
        }
        Assert.Empty(warnings);
    }

    [Fact]
    public void ClipsLoopWithoutAJumpAtTheSeam()
    {
        foreach (var clip in CharacterAnimators.HumanClips.All.Concat(CharacterAnimators.DogClips.All).Where(c => c.IsLooping))
        foreach (var track in clip.Tracks.Where(t => t.HasRotation))
        {
            // Sampled just before the end, because at the full length a looping clip is back at
            // its start and the angle would be 0 whatever the seam looks like.
            float angle = Engine.Mathematics.Quaternion.Angle(track.SampleRotation(0f, true), track.SampleRotation(clip.Length - 1e-4f, true));
            Assert.True(angle < 1f, $"{clip.Name}/{track.Path} jumps {angle}° at the loop");
        }
    }
}
