/*
 * Most guns get their clip from Shot, which synthesises a noise crack and a pitched thump and has
 * Mix add them into one clip. Rocket and Bfg are single sweeps and skip the mixing. Each result is
 * cached in its field on first read, so later reads return the same instance.
 */
using Engine.Audio;

namespace Game.Content.Sounds;

/// <summary>The guns' synthesised shots, made once on first use: a crack of noise over a falling thump per calibre.</summary>
public static class GunSounds
{
    private static AudioClip? _rifle, _machineGun, _pistol, _minigun, _uzi, _sniper, _shotgun, _rocket, _bfg;

    public static AudioClip Rifle => _rifle ??= Shot("rifle shot", 0.22f, 0.75f, 0.035f, 240f, 70f, 101);
    public static AudioClip MachineGun => _machineGun ??= Shot("machine gun shot", 0.2f, 0.7f, 0.03f, 200f, 60f, 102);
    public static AudioClip Pistol => _pistol ??= Shot("pistol shot", 0.16f, 0.85f, 0.025f, 320f, 110f, 103);
    public static AudioClip MiniGun => _minigun ??= Shot("minigun shot", 0.09f, 0.8f, 0.018f, 260f, 120f, 104);
    public static AudioClip Uzi => _uzi ??= Shot("uzi shot", 0.1f, 0.9f, 0.02f, 360f, 150f, 105);
    public static AudioClip Sniper => _sniper ??= Shot("sniper shot", 0.45f, 0.65f, 0.08f, 160f, 40f, 106);
    public static AudioClip Shotgun => _shotgun ??= Shot("shotgun shot", 0.35f, 0.5f, 0.07f, 130f, 45f, 107);
    public static AudioClip Rocket => _rocket ??= SoundSynth.Sweep("rocket launch", 0.6f, 90f, 380f, 0.25f, noise: 0.75f, seed: 108);
    public static AudioClip Bfg => _bfg ??= SoundSynth.Sweep("bfg shot", 0.7f, 900f, 120f, 0.3f, noise: 0.2f, seed: 109);

    private static AudioClip Shot(string name, float seconds, float brightness, float decay, float thumpHz, float thumpEndHz, int seed)
    {
        var crack = SoundSynth.Noise(name + " crack", seconds, brightness, decay, seed: seed);
        // The thump fades more slowly than the crack, so it is heard last: for the rifle 0.035 x
        // 1.6 = 0.056 s. The shifted seed gives its noise a different sequence from the crack's.
        var thump = SoundSynth.Sweep(name + " thump", seconds, thumpHz, thumpEndHz, decay * 1.6f, noise: 0.3f, seed: seed + 1000);
        return Mix(name, crack, thump);
    }

    private static AudioClip Mix(string name, AudioClip a, AudioClip b)
    {
        var x = new float[a.Samples];
        var y = new float[b.Samples];
        a.GetData(x, 0);
        b.GetData(y, 0);
        // Sized for the longer clip; the shorter one counts as silence past its end.
        var mixed = new float[Math.Max(x.Length, y.Length)];
        for (int i = 0; i < mixed.Length; i++)
            mixed[i] = 0.6f * (i < x.Length ? x[i] : 0f) + 0.5f * (i < y.Length ? y[i] : 0f);
        // No normalising is needed for Shot's clips: both peak at the default gain of 0.8, so the
        // sum stays within 0.6 x 0.8 + 0.5 x 0.8 = 0.88.
        return AudioClip.Create(name, mixed, 1, SoundSynth.SampleRate);
    }
}
