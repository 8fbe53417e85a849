/*
 * Offers the two ways out of death; both end by popping the top screen through the navigation
 * controller, but respawning does so only after the ad reports success.
 */
using Engine.UI.Navigation;

/// <summary>The screen of a dead player: respawn after a rewarded ad, or quit to the first scene.</summary>
public class PlayerDeathScreen : ScreenPage
{
    public const string RewardFailedText = "Reward Faild!";

    public const int QuitSceneIndex = 0;

    public void Respawn()
    {
        var ads = AdManager.Instance;
        if (ads == null)
        {
            Engine.Core.Log.Warning("Respawn needs the ad manager in the scene; the death screen stays open.");
            ToastMessage._ShowAndroidToastMessage(RewardFailedText);
            return;
        }
        ads.ShowReward(success =>
        {
            // The result arrives by callback, so the screen stays up meanwhile. On failure it
            // remains open and the player can try again or quit.
            if (success)
            {
                GameManager.Instance?.RespawnPlayer();
                CloseScreen();
            }
            else
            {
                ToastMessage._ShowAndroidToastMessage(RewardFailedText);
            }
        });
    }

    public void Quit()
    {
        var loading = Loading.Instance;
        if (loading != null) loading.LoadScene(QuitSceneIndex);
        else Engine.Core.SceneManager.LoadScene(QuitSceneIndex);
        // Closing follows the load request on both paths, with or without the overlay.
        CloseScreen();
    }

    public void CloseScreen() => MainNavigationController.Instance?.CloseScreen();
}
