/*
 * Checks the easing curves on their own and as applied by running tweens. The fixture's Step
 * advances the tween clock by the given seconds, after which the tweened local variable is
 * compared with the curve's value.
 */
using Engine.Tween;

namespace Engine.Tests.Tween;

public class EaseTests : TweenFixture
{
    /// <summary>
    /// In and Out variants mirror each other, so their midpoints add up to 1 (InQuad 0.25, OutQuad
    /// 0.75), and InOut variants cross at 0.5. Back and Elastic leave the 0 to 1 range on purpose.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.292893f }, { Ease.OutSine, 0.707107f }, { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f }, { Ease.OutExpo, 0.96875f }, { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.133975f }, { Ease.OutCirc, 0.866025f }, { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.087698f }, { Ease.OutBack, 1.087698f }, { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f }, { Ease.OutElastic, 1.015625f }, { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void A_tween_at_its_midpoint_follows_its_ease(Ease ease, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0.5f), 4);

        float value = 0f;
        // One second of a two-second tween from 0 to 10 is its midpoint, so OutBack must give
        // 10.87698, past the end value.
        DOTween.To(() => value, v => value = v, 10f, 2f).SetEase(ease);
        Step(1f);

        Assert.Equal(expected * 10f, value, 3);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            // The tolerance is tight enough to catch an exponential curve without a special case
            // at 0, where 2^-10 is about 0.00098.
            Assert.True(MathF.Abs(EaseFunctions.Evaluate(ease, 0f)) < 1e-4f, $"{ease} at 0");
            Assert.True(MathF.Abs(EaseFunctions.Evaluate(ease, 1f) - 1f) < 1e-4f, $"{ease} at 1");
        }
    }

    [Fact]
    public void New_tweens_use_the_default_ease_and_a_custom_curve_replaces_it()
    {
        float a = 0f, b = 0f;
        DOTween.To(() => a, v => a = v, 1f, 1f);
        DOTween.To(() => b, v => b = v, 1f, 1f).SetEase(t => t * t * t);
        Step(0.5f);

        Assert.Equal(0.75f, a, 4); // out-quad
        Assert.Equal(0.125f, b, 4);
    }
}
