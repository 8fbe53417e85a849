using Engine.Audio;
using Engine.Core;

/// <summary>
/// Footsteps, jump and landing sounds of a walking character. The landing sound waits for the first
/// movement on the ground after a jump, so a character that lands and stands still stays silent.
/// </summary>
public partial class FootStepPlayer : MonoBehaviour
{
    // Slower than this on the ground counts as standing.
    private const float WalkingSpeed = 0.1f;

    public AudioClip[] footstepSounds = Array.Empty<AudioClip>();

    public AudioClip? jumpSound;

    public AudioClip? landSound;

    public AudioSource? audioSource;

    public float stepRate = 0.5f;

    public float stepVolume = 0.5f;

    public float stepTimer;

    public bool isJumping;

    /// <summary>Every clip this player starts, for tests that listen in.</summary>
    [NonSerialized] internal Action<AudioClip>? Played;

    protected override void Awake()
    {
        TakeCharacterController();
        SetUpSource();
    }

    protected override void Update() => StepWithCharacterController();

    // Filled in by the part that reads the engine's character controller.
    partial void TakeCharacterController();

    partial void StepWithCharacterController();

    /// <summary>One frame of the character's movement.</summary>
    internal void Step(bool grounded, float speed, float deltaTime)
    {
        if (grounded && speed > WalkingSpeed)
        {
            stepTimer += deltaTime;
            if (stepTimer >= stepRate)
            {
                stepTimer = 0f;
                if (footstepSounds.Length > 0) Play(footstepSounds[Engine.Mathematics.Random.Range(0, footstepSounds.Length)]);
            }
            if (isJumping)
            {
                Play(landSound);
                isJumping = false;
            }
            return;
        }

        if (!grounded && !isJumping)
        {
            Play(jumpSound);
            isJumping = true;
        }
    }

    private void SetUpSource()
    {
        if (audioSource == null) audioSource = GameObject.AddComponent<AudioSource>();
        audioSource.Loop = false;
    }

    private void Play(AudioClip? clip)
    {
        if (clip == null || audioSource == null) return;
        audioSource.PlayOneShot(clip, stepVolume);
        Played?.Invoke(clip);
    }
}
