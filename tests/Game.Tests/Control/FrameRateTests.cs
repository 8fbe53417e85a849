using Engine.Mathematics;

namespace Game.Tests.Control;

/// <summary>
/// The first-person look and fly play the same at every frame rate: a drag is this frame's movement, so the same
/// drag turns the same angle, and holding UP climbs at one speed, whether the game runs at 10 or 144 frames a second.
/// </summary>
public sealed class FrameRateTests
{
    private const float DragPixels = 100f;

    private sealed class Play : PlayFixture
    {
        public Play(float fps) : base(1f / fps) => LoadPlayScene();

        /// <summary>Drags the look finger 100 px to the right, spread evenly over about 0.3 s of frames; returns the turn in degrees.</summary>
        public float TurnOfADrag()
        {
            float before = Rig.Transform.EulerAngles.Y;
            int frames = Math.Max(1, (int)MathF.Round(0.3f / Host.FrameTime));
            Press(1, 900, 300);
            Host.Step();
            for (int i = 1; i <= frames; i++)
            {
                Move(1, 900 + DragPixels * i / frames, 300);
                Host.Step();
            }
            Host.Step(3);
            Host.Input.Release(1);
            Host.Step(2);
            return Mathf.DeltaAngle(before, Rig.Transform.EulerAngles.Y);
        }

        public float ClimbOfOneSecondUp()
        {
            Rig.SanboxActive();
            Host.Step();
            float start = Rig.Transform.Position.Y;
            Pad.UpPress();
            Host.RunFor(1f);
            Pad.UpRelease();
            return Rig.Transform.Position.Y - start;
        }
    }

    private static float At60(Func<Play, float> measure)
    {
        using var play = new Play(60f);
        return measure(play);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void TheSameDragTurnsTheSameAngle(float fps)
    {
        float reference = At60(p => p.TurnOfADrag());
        Assert.True(reference > 5f, $"a 100 px drag turned only {reference} degrees");
        using var play = new Play(fps);
        float turn = play.TurnOfADrag();
        Assert.True(MathF.Abs(turn - reference) <= reference * 0.02f, $"at {fps} fps the drag turned {turn} degrees, at 60 fps {reference}");
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    public void HoldingUpForOneSecondClimbsTheSameHeight(float fps)
    {
        float reference = At60(p => p.ClimbOfOneSecondUp());
        Assert.InRange(reference, 7.5f, 9f);
        using var play = new Play(fps);
        float climb = play.ClimbOfOneSecondUp();
        Assert.True(MathF.Abs(climb - reference) <= reference * 0.02f, $"at {fps} fps one second of UP climbed {climb}, at 60 fps {reference}");
    }
}
