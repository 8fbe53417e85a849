/*
 * Checks that the body plans divide a figure into boxes that fit together, and that the generated
 * human models match those boxes. Overlap and Touch compare two boxes on whole voxel coordinates
 * with inclusive ends, which is why the last voxel of a plan is its extent minus 1. The final test
 * covers the step from model axes to world axes.
 */
using Engine.Mathematics;
using Game.Content.Models;

namespace Game.Tests.Content;

public class BodyPlanTests
{
    public static TheoryData<string> Plans() => new() { nameof(BodyPlan.Human), nameof(BodyPlan.Titan), nameof(BodyPlan.Monster) };

    /// <summary>
    /// Names other than Human and Titan fall through to Monster, so a plan added to Plans needs its
    /// own arm here or Monster would be tested twice.
    /// </summary>
    private static BodyPlan PlanNamed(string name) => name switch
    {
        nameof(BodyPlan.Human) => BodyPlan.Human,
        nameof(BodyPlan.Titan) => BodyPlan.Titan,
        _ => BodyPlan.Monster,
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void PartsFillTheBodyWithoutOverlapAndEachTouchesItsParent(string planName)
    {
        var plan = PlanNamed(planName);
        var layout = plan.Layout();
        // The sequences must match in order, so each body part appears exactly once and in enum
        // order.
        Assert.Equal(Enum.GetValues<BodyPart>(), layout.Select(p => p.Part!.Value));
        var extent = plan.Extent;
        foreach (var part in layout)
        {
            Assert.True(part.Min.X >= 0 && part.Min.Y >= 0 && part.Min.Z >= 0, $"{part.Name} starts at {part.Min}");
            Assert.True(part.Max.X < extent.X && part.Max.Y < extent.Y && part.Max.Z < extent.Z, $"{part.Name} ends at {part.Max}");
            foreach (var other in layout.Where(o => o != part))
                Assert.False(Overlap(part, other), $"{part.Name} overlaps {other.Name}");
            if (part.Parent is null) continue;
            // Single throws if a parent name is missing or used twice, so a broken link fails the
            // test as well.
            var parent = layout.Single(p => p.Name == part.Parent);
            Assert.True(Touch(part, parent), $"{part.Name} does not touch {parent.Name}");
        }
        Assert.Equal(0, layout.Min(p => p.Min.Z));
        Assert.Equal(extent.Z - 1, layout.Max(p => p.Max.Z));
    }

    [Fact]
    public void GeneratedPartModelsHaveTheirLayoutSizes()
    {
        foreach (var part in ModelLibrary.HumanLayout)
        {
            var model = ModelLibrary.Find(ModelPaths.HumanPart(part.Part!.Value))!.Build();
            Assert.Equal(part.Size, model.Size);
        }
    }

    [Fact]
    public void WorldOffsetsStandTheModelUpright()
    {
        // File z is up and file y runs backward, as a model stands once turned upright.
        Assert.Equal(new Vector3(0.5f, 2f, -1f), BodyPartLayout.ToWorld(new Vector3(1, 2, 4), 0.5f));
        var head = ModelLibrary.HumanLayout.Single(p => p.Part == BodyPart.Head);
        Assert.Equal(new Vector3(head.Min.X, head.Min.Y, head.Min.Z) - head.Joint, head.ModelOffset);
    }

    /// <summary>
    /// Ends are inclusive: 0 to 3 and 3 to 5 share voxel 3 and overlap on that axis, while 0 to 3
    /// and 4 to 5 do not.
    /// </summary>
    private static bool Overlap(BodyPartLayout a, BodyPartLayout b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    // Boxes that share a face somewhere: overlapping on two axes and adjacent on the third.
    private static bool Touch(BodyPartLayout a, BodyPartLayout b)
    {
        int touching = 0, overlapping = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            int aMin = a.Min[axis], aMax = a.Max[axis], bMin = b.Min[axis], bMax = b.Max[axis];
            if (aMin <= bMax && bMin <= aMax) overlapping++;
            else if (aMax + 1 == bMin || bMax + 1 == aMin) touching++;
        }
        // Boxes that meet along an edge overlap on one axis and are adjacent on two, so they do
        // not count as touching; neither do boxes overlapping on all three.
        return overlapping == 2 && touching == 1;
    }
}
