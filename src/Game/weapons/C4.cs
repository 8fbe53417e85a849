using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Effects;
using Engine.Tween;

/// <summary>
/// A placed charge: thrown or activated from the menu, it counts down <see cref="countDownTime"/> seconds on its
/// display, ticking each second, and then blows.
/// </summary>
public class C4 : ThrowableExplosive
{
    private const float FlashFade = 0.95f;
    private static readonly Color FlashRed = new(1f, 0f, 0f, 1f);
    private static readonly Color FlashOff = new(0f, 0f, 0f, 0f);

    public WorldText? timerCountdown;
    public Renderer? displayRenderer;
    public int countDownTime = 15;
    public bool isCounting;
    public AudioClip? tickTime;
    public AudioSource? exSoundSource;

    public override void SetUnAttack()
    {
        if (controlMode == ControlMode.TPS) return;
        Release();
        if (!IsAvaiable && !ariming) return;
        if (currentTrajectory != null) currentTrajectory.HideTrajectory();
        Active();
        ariming = false;
    }

    // A charge is placed, not thrown, from a third-person hand.
    public override void TpsAttackTrigger() { }

    protected override void Thrown() => Active();

    public override void Active()
    {
        if (isCounting) return;
        isCounting = true;
        CountDown().Forget();
    }

    /// <summary>The display reads 00:15 down to 00:01, never 00:00: the blast comes instead.</summary>
    public static string Display(int secondsLeft) => "00:" + secondsLeft.ToString("00");

    private async Task CountDown()
    {
        for (int i = 0; i < countDownTime; i++)
        {
            if (exSoundSource != null) exSoundSource.PlayOneShot(tickTime);
            if (displayRenderer != null)
            {
                var material = displayRenderer.Material;
                DOTween.Kill(material);
                material.Color = FlashRed;
                material.DOColor(FlashOff, FlashFade);
            }
            if (timerCountdown != null) timerCountdown.Text = Display(countDownTime - i);
            await FrameTask.Delay(1f, this);
        }
        if (exploisionController != null) exploisionController.DoExploision();
    }
}
