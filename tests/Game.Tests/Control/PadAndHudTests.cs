/*
 * Checks the first-person pad and the HUD in the small control scene: health colours, sight and
 * attack buttons, armour and reload display, blood flash, scope overlay and a countdown page. Each
 * test loads the scene, then calls the pad or HUD directly or presses a button at its screen
 * centre, and reads the widgets back. Tests that listen on the shared event dispatcher remove
 * their listener in a finally block, so a failed assertion does not leave it behind for later
 * tests.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.UI;

namespace Game.Tests.Control;

public sealed class PadAndHudTests : PlayFixture
{
    /// <summary>
    /// A weapon of the Ranged category with no behaviour of its own, for the pad to show.
    /// </summary>
    private sealed class Rifle : WeaponController
    {
        public Rifle() => attachCategories = AttachCategories.Ranged;
    }

    /// <summary>
    /// A weapon of the Stable category that counts its calls. The overrides do not call the base,
    /// so an attack has no effect beyond the count, and a repeated start shows up as 2.
    /// </summary>
    private sealed class Hammer : WeaponController
    {
        public int Attacks, Releases;
        public Hammer() => attachCategories = AttachCategories.Stable;
        public override void SetAttack() => Attacks++;
        public override void SetUnAttack() => Releases++;
    }

    /// <summary>
    /// The bands are cyan above 0.75, yellow above 0.5 up to 0.75, and red from 0.5 down. Each
    /// limit belongs to the lower band: 0.76 is cyan but 0.75 is yellow, and 0.51 is yellow but 0.5
    /// is red.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(0.76f, 0f, 1f, 1f)]
    [InlineData(0.75f, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(0.51f, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(0.5f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    public void HealthBarColourBands(float percent, float r, float g, float b)
    {
        LoadPlayScene();
        Pad.UpdateHealth(percent);
        Assert.Equal(percent, Pad.healthFilled!.FillAmount);
        Assert.Equal(new Color(r, g, b, 1f), Pad.healthFilled.Color);
    }

    [Fact]
    public void ThePadStopsHearingForcedUnsightOnceDestroyed()
    {
        LoadPlayScene();
        // Taken while the first-person pad is alive, so its own listener is part of the count.
        int before = EventDispatcher<EventData>.ListenerCount(FpsControllerInterface.FORCE_UNSIGHT);
        // Swapping in the third-person pad destroys the first-person one. The count must then drop
        // by one, or the dispatcher would go on calling a destroyed pad.
        MainCanvas.Instance!.ChangeShowController(ThirdPersonPadTemplate.Build());
        Host.Step(2);
        Assert.Equal(before - 1, EventDispatcher<EventData>.ListenerCount(FpsControllerInterface.FORCE_UNSIGHT));
        Assert.Single(EngineObject.FindObjectsOfType<UserControllerInterface>());
        // The rig notices its pad is gone and makes a new one on the next return to first person.
        GameManager.Instance!.ActiveFps();
        Host.Step(2);
        Assert.Single(EngineObject.FindObjectsOfType<FpsControllerInterface>());
        // Back to the starting count: the new pad listens once, with nothing left over from the
        // old one.
        Assert.Equal(before, EventDispatcher<EventData>.ListenerCount(FpsControllerInterface.FORCE_UNSIGHT));
    }

    [Fact]
    public void TogglingFlyWhileAimingLeavesTheSightAndSaysSo()
    {
        LoadPlayScene();
        // Records the values in order, so the test sees both that leaving the sight was announced
        // and that it was announced once.
        var heard = new List<bool>();
        Action<EventData> listener = e => heard.Add(e.E_Bool);
        EventDispatcher<EventData>.AddListener(FpsControllerInterface.SIGHT_CHANGED, listener);
        try
        {
            Pad.SightClick();
            Assert.True(Pad.isSight);
            Pad.ChangeModeClick();
            Assert.False(Pad.isSight);
            Assert.False(Pad.sightButton!.isOn);
            Assert.Equal(new[] { true, false }, heard);
            // The sight is already off here, so forcing it off must not announce a second false.
            EventDispatcher<EventData>.DispatchEvent(FpsControllerInterface.FORCE_UNSIGHT, new EventData());
            Assert.Equal(2, heard.Count);
        }
        finally
        {
            EventDispatcher<EventData>.RemoveListener(FpsControllerInterface.SIGHT_CHANGED, listener);
        }
    }

    [Fact]
    public void SightButtonFollowsTheWeaponKind()
    {
        LoadPlayScene();
        var rifle = new GameObject("rifle").AddComponent<Rifle>();
        var hammer = new GameObject("hammer").AddComponent<Hammer>();
        Pad.UpdateWeapone(rifle);
        Assert.True(Pad.sightButton!.GameObject.ActiveSelf);
        Assert.True(Pad.crosshair!.GameObject.ActiveSelf);
        // Changing to the Stable weapon keeps the sight button. It goes away when the hand is
        // empty, together with the attack and throw buttons.
        Pad.UpdateWeapone(hammer);
        Assert.True(Pad.sightButton.GameObject.ActiveSelf);
        Pad.UpdateWeapone(null);
        Assert.False(Pad.sightButton.GameObject.ActiveSelf);
        Assert.False(Pad.attackButton!.GameObject.ActiveSelf);
        Assert.False(Pad.throwWeaponeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AttackButtonStartsAndStopsTheHeldWeaponButWaitsOutAReload()
    {
        LoadPlayScene();
        var hammer = new GameObject("hammer").AddComponent<Hammer>();
        // The weapon is set on the rig's holder, which the attack acts on, and also given to the
        // pad, which shows the buttons for it.
        Rig.weaponController!.currentWeapone = hammer;
        Pad.UpdateWeapone(hammer);
        int closes = 0;
        Action<EventData> onAttack = _ => closes++;
        EventDispatcher<EventData>.AddListener(ConstanceKeyword.ATTACK_CLICK, onAttack);
        try
        {
            Rig.weaponController.isReload = true;
            var p = ScreenCentre(Pad.attackButton!);
            // Finger 2 goes down during the reload and stays down until the release below.
            Press(2, p.X, p.Y);
            Host.Step(3);
            Assert.Equal(0, hammer.Attacks);
            // The press is held back, not lost: once the reload ends, the finger still resting on
            // the button starts one attack. Two frames pass, so an attack started per frame would
            // count 2.
            Rig.weaponController.isReload = false;
            Host.Step(2);
            Assert.Equal(1, hammer.Attacks);
            Host.Input.Release(2);
            Host.Step(2);
            Assert.Equal(1, hammer.Releases);
            Assert.Equal(1, closes);
        }
        finally
        {
            EventDispatcher<EventData>.RemoveListener(ConstanceKeyword.ATTACK_CLICK, onAttack);
        }
    }

    /// <summary>
    /// The mark needs both a reward reload and ads switched on. With either one missing, the mark
    /// and the pad's reward flag stay off.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void RewardReloadMarkShowsOnlyWhenAdsAreOn(bool reward, bool adsOn, bool shown)
    {
        LoadPlayScene();
        // Set before ShowArmor, which decides on the mark during the call: the checks follow with
        // no frame in between.
        AdManager.Instance!.ShouldShowAds = adsOn;
        Pad.ShowArmor(null, "Rifle", 30, reward);
        Assert.True(Pad.armorFrameObject!.ActiveSelf);
        Assert.Equal("30", Pad.armor!.text);
        Assert.Equal(shown, Pad._iconAdsReload!.GameObject.ActiveSelf);
        Assert.Equal(shown, Pad._rewardReload);
    }

    [Fact]
    public void AFailedRewardedReloadToasts()
    {
        LoadPlayScene();
        Pad.ShowArmor(null, "Rifle", 3, true);
        // No frame is run afterwards, so the toast has to appear within the click itself.
        Pad.ReloadClick();
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text == "Ad not ready! Try again!");
    }

    [Fact]
    public void TwoQuickBloodFlashesRestartAndFadeOnce()
    {
        LoadPlayScene();
        var hud = MainCanvas.Instance!;
        hud.FlashBlood();
        Host.RunFor(0.1f);
        // The second flash comes while the first is still fading and must put the alpha back to
        // 0.5.
        hud.FlashBlood();
        Assert.Equal(0.5f, hud.bloodFlash!.Color.A);
        Host.RunFor(0.1f);
        // Between the two ends, 0.1 s after the second flash. A value of 0 here would mean the
        // first fade had run on and cleared the restarted one.
        Assert.InRange(hud.bloodFlash.Color.A, 0.01f, 0.49f);
        Host.RunFor(0.15f);
        Assert.Equal(0f, hud.bloodFlash.Color.A);
    }

    [Fact]
    public void ScopeOverlayShowsAndEndsHiddenWhenLeftAtOnce()
    {
        LoadPlayScene();
        var hud = MainCanvas.Instance!;
        hud.ActiveHub();
        Assert.True(hud.sniperHub!.GameObject.ActiveSelf);
        Host.RunFor(0.3f);
        Assert.Equal(1f, hud.sniperHub.Alpha);
        // Shows and hides the overlay within one frame. The later call must win, or a fade-in
        // still running would leave the scope on screen.
        hud.ActiveHub();
        hud.DisableHub();
        Host.RunFor(0.4f);
        Assert.False(hud.sniperHub.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Casts numbers that are not among the handled modes. The rig must keep the very same strategy
    /// object, not build a fresh one.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void ChangeFpsModeIgnoresOtherValues(int value)
    {
        LoadPlayScene();
        var strategy = Rig.playerController;
        MainCanvas.Instance!.ChangeFpsMode((CameraFreelookController.ControllerType)value);
        Assert.Same(strategy, Rig.playerController);
    }

    [Theory]
    [InlineData(4, new[] { "4", "3", "2", "1", "0" })]
    [InlineData(0, new[] { "0" })]
    public void CircleDelayCountsDownThenShowsClose(int delay, string[] shown)
    {
        LoadPlayScene();
        var page = new GameObject("Page");
        // The page stays inactive until the fields are filled, because the countdown starts from
        // timeDelay when the page is activated.
        page.SetActive(false);
        var close = new GameObject("Close", page.Transform);
        var label = UIFactory.CreateText("Time", page.Transform, "");
        var circle = UIFactory.CreateImage("Circle", page.Transform, Color.White);
        var countdown = page.AddComponent<CircleDelay>();
        countdown.timeDelay = delay;
        countdown.closeObject = close;
        countdown.timeText = label;
        countdown.circleImg = circle;
        page.SetActive(true);

        // Sampled half-way between the one-second steps, so frame rounding cannot shift a reading.
        var seen = new List<string> { label.text };
        // With a delay of 4 the label reads 4 at once, then 3, 2, 1 and 0 at 1.5, 2.5, 3.5 and 4.5
        // s. With 0 there is nothing to wait for, and the loop below is skipped.
        if (delay > 0) Host.RunFor(0.5f);
        for (int i = 0; i < delay; i++)
        {
            // Checked before each further second, so the close button may not appear while the
            // label still shows 1 or more.
            Assert.False(close.ActiveSelf);
            Host.RunFor(1f);
            seen.Add(label.text);
        }
        Host.Step();
        Assert.Equal(shown, seen);
        Assert.True(close.ActiveSelf);
        Assert.False(circle.GameObject.ActiveSelf);
    }
}
