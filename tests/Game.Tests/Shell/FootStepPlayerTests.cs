/*
 * Checks when FootStepPlayer plays its step, jump and land clips. Most tests skip the engine loop:
 * Run turns a string into Step calls, one per letter, and the Played callback collects clip names
 * in _played, which is then compared as a joined list. One test instead drops a real character
 * onto a floor and lets the host run the component.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Game.Content.Sounds;

namespace Game.Tests.Shell;

public sealed class FootStepPlayerTests : ShellFixture
{
    /// <summary>
    /// Seconds per simulated frame, so five walking letters add up to 0.5 s.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly FootStepPlayer _player;
    private readonly List<string> _played = new();

    public FootStepPlayerTests()
    {
        _player = Make("walker").AddComponent<FootStepPlayer>();
        // Short synthesized noises are enough, because the tests compare clip names and not sound.
        _player.footstepSounds = new[] { SoundSynth.Noise("step", 0.05f, 0.2f, 0.02f) };
        _player.jumpSound = SoundSynth.Noise("jump", 0.05f, 0.3f, 0.02f);
        _player.landSound = SoundSynth.Noise("land", 0.05f, 0.3f, 0.02f);
        _player.Played = clip => _played.Add(clip.Name);
    }

    /// <summary>Frames as a string: 'w' walks on the ground, 's' stands on the ground, 'a' is in the air.</summary>
    private void Run(string frames)
    {
        foreach (char f in frames)
            _player.Step(grounded: f != 'a', speed: f == 'w' ? 2f : 0f, Frame);
    }

    /// <summary>
    /// With a rate of 0.5 s, four walked frames reach 0.4 s and stay silent, the fifth reaches 0.5
    /// s and plays, and ten frames play twice because the timer starts again after a step.
    /// </summary>
    [Theory]
    [InlineData("wwww", "")]
    [InlineData("wwwww", "step")]
    [InlineData("wwwwwwwwww", "step,step")]
    [InlineData("ww", "")]
    public void StepFallsDueWhenTheTimerReachesTheRate(string frames, string expected)
    {
        _player.stepRate = 0.5f;
        _player.stepTimer = 0f;
        Run(frames);
        Assert.Equal(expected, string.Join(",", _played));
    }

    [Fact]
    public void StepOnTheExactRateFrame()
    {
        // 0.25 and 0.125 are exact in binary, so the timer equals the rate with no rounding, which
        // proves that reaching the rate is enough.
        _player.stepRate = 0.25f;
        _player.Step(true, 1f, 0.125f);
        Assert.Empty(_played);
        _player.Step(true, 1f, 0.125f);
        Assert.Equal(new[] { "step" }, _played);
    }

    /// <summary>
    /// Leaving the ground plays the jump once, however long the air time. Standing after it keeps
    /// the landing pending, and the first 'w' plays it: in "aaswaw" the fourth and sixth letters
    /// each bring a land.
    /// </summary>
    [Theory]
    [InlineData("aaa", "jump")]
    [InlineData("aaasss", "jump")]
    [InlineData("aaasssw", "jump,land")]
    [InlineData("aaswaw", "jump,land,jump,land")]
    public void LandingWaitsForTheFirstMoveOnTheGround(string frames, string expected)
    {
        Run(frames);
        Assert.Equal(expected, string.Join(",", _played));
    }

    [Fact]
    public void MissingClipsPlayNothing()
    {
        _player.jumpSound = null;
        _player.landSound = null;
        _player.footstepSounds = Array.Empty<AudioClip>();
        Run("aawwwwww");
        Assert.Empty(_played);
        // The jump state must still end on the ground when there is no clip to play.
        Assert.False(_player.isJumping);
    }

    public sealed class ForwardWalker : MonoBehaviour
    {
        public float Speed = 2f;

        protected override void Update() => GetComponent<CharacterController>()!.SimpleMove(Vector3.Forward * Speed);
    }

    [Fact]
    public void CharacterDroppedOntoTheGroundJumpsLandsAndWalks()
    {
        var floor = Make("floor");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0 and the character starts
        // 1.5 above it.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

        var go = Make("character");
        go.Transform.Position = new Vector3(0, 1.5f, 0);
        go.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
        go.AddComponent<ForwardWalker>();
        var walker = AddConfigured<FootStepPlayer>(go, p =>
        {
            p.footstepSounds = _player.footstepSounds;
            p.jumpSound = _player.jumpSound;
            p.landSound = _player.landSound;
        });
        var played = new List<string>();
        walker.Played = clip => played.Add(clip.Name);

        Host.RunFor(2f);

        // The setup never assigns characterController, so the component has to find it on its own
        // object.
        Assert.Same(go.GetComponent<CharacterController>(), walker.characterController);
        // The character starts in the air, so the fall itself counts as a jump.
        Assert.Equal(new[] { "jump", "land" }, played.Take(2));
        // A range, because the time left for walking depends on how long the fall takes.
        Assert.InRange(played.Count(n => n == "step"), 2, 4);
    }

    [Fact]
    public void CreationAddsANonLoopingSource()
    {
        Assert.NotNull(_player.audioSource);
        Assert.False(_player.audioSource!.Loop);
        Assert.Same(_player.audioSource, _player.GetComponent<AudioSource>());
    }
}
