/*
 * Fills a pad's ammunition frame and runs its reload button, while the state stays with the pad.
 * Show decides whether the next reload costs a rewarded ad and writes that into the pad's own flag
 * by reference; the pad passes the flag back to Reload on a click.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

/// <summary>The ammunition frame shared by the first- and third-person pads.</summary>
internal static class ArmorFrame
{
    public const string AdFailed = "Ad not ready! Try again!";

    public static void Show(ref bool storedReward, GameObject? frame, Text? armor, Text? name, Image? picture,
        Image? adIcon, Sprite? sprite, string weaponName, int count, bool rewardReload)
    {
        if (name != null) name.text = weaponName;
        if (picture != null) picture.Sprite = sprite;
        SetCount(armor, count);
        var ads = AdManager.Instance;
        // A weapon that asks for an ad gets a free reload when the ad manager says none should be
        // shown. Without a manager the flag stays true, and Reload then answers with the failure
        // toast.
        storedReward = rewardReload && (ads == null || ads.ShouldShowAds);
        if (adIcon != null) adIcon.GameObject.SetActive(storedReward);
        frame?.SetActive(true);
    }

    public static void SetCount(Text? armor, int count)
    {
        if (armor != null) armor.text = count.ToString(CultureInfo.InvariantCulture);
    }

    public static void Reload(bool rewardReload, Action reload)
    {
        if (!rewardReload)
        {
            reload();
            return;
        }
        var ads = AdManager.Instance;
        if (ads == null)
        {
            ToastMessageLogger.Instance?.LogMessage(AdFailed);
            return;
        }
        // The reload waits for the ad's answer; on false the weapon keeps its ammunition as it is.
        ads.ShowReward(ok =>
        {
            if (ok) reload();
            else ToastMessageLogger.Instance?.LogMessage(AdFailed);
        });
    }
}
