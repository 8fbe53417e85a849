using Engine.Core;

namespace Game.Tests.Monetization;

/// <summary>A reward badge as a catalogue card uses it: the item is granted only when the rewarded ad pays out.</summary>
public sealed class RewardBadgeProbe : MonoBehaviour
{
    public const string RewardFailure = "reward failure!";

    public bool granted;
    public int answers;

    public void Tap() => AdManager.Instance!.ShowReward(ok =>
    {
        answers++;
        if (ok) granted = true;
        else ToastMessageLogger.Instance?.LogMessage(RewardFailure);
    });
}
