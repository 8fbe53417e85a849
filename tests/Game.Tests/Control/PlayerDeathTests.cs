/*
 * Follows the player from damage to death and on to a respawn, a failed reward or quitting. Damage
 * goes through HealthManager, which announces the health ratio and flashes the HUD; at zero the
 * held weapon is thrown and the death screen opens. HoldGun and Die set up the common states, and
 * DeathScreen looks the screen up afresh at each call. The screen takes time to open and close, so
 * tests wait for it with a bounded RunUntil.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests.Control;

public sealed class PlayerDeathTests : PlayFixture
{
    private HealthManager Health => Rig.GetComponent<HealthManager>()!;
    private FreeLookWeaponController Holder => FreeLookWeaponController.Instance!;

    /// <summary>
    /// A screen that exists but is inactive in the hierarchy counts as none, so the same check
    /// serves for waiting until it opens and until it closes.
    /// </summary>
    private static PlayerDeathScreen? DeathScreen()
    {
        var screen = EngineObject.FindObjectOfType<PlayerDeathScreen>();
        return screen != null && screen.GameObject.ActiveInHierarchy ? screen : null;
    }

    /// <summary>Puts a gun in the holder's hand the way the first-person holder does.</summary>
    private GunController HoldGun()
    {
        var go = new GameObject("rifle");
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>();
        var gun = go.AddComponent<GunController>();
        gun.OnValidate();
        go.Transform.SetParent(Rig.Transform, false);
        gun.holder = Holder;
        gun.ApplyFps();
        // The link runs both ways, gun to holder and holder to gun. Death has to clear both, and
        // the throwing test checks each side.
        Holder.currentWeapone = gun;
        return gun;
    }

    private void Die()
    {
        // Health stops at zero, so damage equal to the maximum kills from any health the player
        // has left.
        Health.TakeDamage(Health.maxHealth, Vector3.Zero, Vector3.Forward);
        Assert.True(Host.RunUntil(() => DeathScreen() != null, 120), "the death screen did not open");
        // The screen is found as soon as it is active. The extra half second lets it finish coming
        // in before a test uses its buttons.
        Host.RunFor(0.5f);
    }

    [Fact]
    public void TheDeathScreenAnnouncesActivitiesNotAPopupOnceItIsIn()
    {
        LoadPlayScene();
        // Both listeners write to one list, so a wrong event, a repeat or a wrong order would all
        // show in the final comparison.
        var heard = new List<string>();
        Action<EventData> activities = _ => heard.Add(MainNavigationController.SHOW_ACTIVITIES);
        Action<EventData> popup = _ => heard.Add(MainNavigationController.SHOW_POPUP);
        EventDispatcher<EventData>.AddListener(MainNavigationController.SHOW_ACTIVITIES, activities);
        EventDispatcher<EventData>.AddListener(MainNavigationController.SHOW_POPUP, popup);
        try
        {
            MainNavigationController.Instance!.ShowDeath();
            Host.Step();
            // One frame after the call the screen is still on its way in, and nothing may be
            // announced yet.
            Assert.Empty(heard);
            Assert.True(Host.RunUntil(() => heard.Count > 0, 120));
            // Keeps listening after the first event, to catch a popup announcement or a repeat
            // that comes late.
            Host.RunFor(0.5f);
        }
        finally
        {
            EventDispatcher<EventData>.RemoveListener(MainNavigationController.SHOW_ACTIVITIES, activities);
            EventDispatcher<EventData>.RemoveListener(MainNavigationController.SHOW_POPUP, popup);
        }
        Assert.Equal(new[] { MainNavigationController.SHOW_ACTIVITIES }, heard);
        Assert.NotNull(DeathScreen());

        DeathScreen()!.CloseScreen();
        Assert.True(Host.RunUntil(() => DeathScreen() == null, 120));
    }

    /// <summary>
    /// Health is start minus damage, stopped at zero, and the ratio is taken from the maximum of
    /// 1000: 1000 less 250 leaves 750 and announces 0.75, while 1500 damage gives 0, not -0.5. Zero
    /// damage still announces (10 / 1000 = 0.01) and flashes.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 0)]
    [InlineData(1000, 1500, 0)]
    [InlineData(1000, 250, 750)]
    [InlineData(10, 0, 10)]
    public void DamageLowersHealthToNoLessThanZeroAndAnnouncesTheRatio(int start, int damage, int left)
    {
        LoadPlayScene();
        Health.currentHealth = start;
        var heard = new List<float>();
        // Subscribed after the starting health is set, so the list holds just what TakeDamage
        // announces.
        Health.OnHealthChanged += heard.Add;

        Health.TakeDamage(damage, Vector3.Zero, Vector3.Forward);

        Assert.Equal(left, Health.currentHealth);
        Assert.Equal(new[] { left / 1000f }, heard);
        Assert.Equal(0.5f, MainCanvas.Instance!.bloodFlash!.Color.A, 2);
        Assert.Equal(left > 0, Health.isAlive());
    }

    [Fact]
    public void DeathThrowsTheWeaponOpensTheDeathScreenAndIgnoresFurtherDamage()
    {
        LoadPlayScene();
        var gun = HoldGun();
        var heard = new List<float>();
        Health.OnHealthChanged += heard.Add;

        Die();

        Assert.Null(Holder.currentWeapone);
        Assert.Null(gun.holder);
        Assert.Null(gun.Transform.Parent);
        Assert.Equal(ControlMode.None, gun.controlMode);
        // A body that is no longer kinematic is moved by physics again, so the thrown gun can
        // fall.
        Assert.False(gun.rb!.IsKinematic);
        Assert.NotNull(DeathScreen());

        Host.RunFor(0.5f);
        Health.TakeDamage(10, Vector3.Zero, Vector3.Forward);
        // The single 0 comes from the killing hit. The 10 damage afterwards must add no entry and,
        // as the next check shows, no new flash.
        Assert.Equal(new[] { 0f }, heard);
        Assert.Equal(0f, MainCanvas.Instance!.bloodFlash!.Color.A, 2);
    }

    [Fact]
    public void ARewardedRespawnBringsThePlayerBackAfterHalfASecond()
    {
        LoadPlayScene();
        // Makes the reward succeed without an ad. The failing test below leaves this unset and
        // gets the toast instead.
        AdManager.Instance!.rewardWithoutNetwork = true;
        Die();

        DeathScreen()!.Respawn();
        Host.RunFor(0.25f);
        Assert.False(Health.isAlive());
        // A hit during the wait must not count. The player comes back with the full 1000, not 990.
        Health.TakeDamage(10, Vector3.Zero, Vector3.Forward);
        // Brings the time since Respawn to 0.75 s, past the half-second wait.
        Host.RunFor(0.5f);

        Assert.Equal(1000, Health.currentHealth);
        Assert.True(Host.RunUntil(() => DeathScreen() == null, 120), "the death screen stayed open");
    }

    [Fact]
    public void AFailedRewardLeavesTheDeathScreenWithTheToast()
    {
        LoadPlayScene();
        Die();
        DeathScreen()!.Respawn();
        Host.RunFor(1f);

        Assert.NotNull(DeathScreen());
        Assert.False(Health.isAlive());
        Assert.Equal(PlayerDeathScreen.RewardFailedText, NativeToastOverlay.Current!.ShownText);
    }

    [Fact]
    public void QuitLoadsTheFirstScene()
    {
        // Puts an empty scene at the index Quit loads, so the test can tell by the active scene's
        // index that the load happened.
        SceneManager.Register("Boot", PlayerDeathScreen.QuitSceneIndex, _ => { });
        LoadPlayScene();
        Die();

        DeathScreen()!.Quit();

        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == PlayerDeathScreen.QuitSceneIndex, 120));
    }
}
