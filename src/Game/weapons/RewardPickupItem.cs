using Engine.Core;

/// <summary>A stand that gives its weapon when tapped, some after a rewarded ad.</summary>
public class RewardPickupItem : MonoBehaviour
{
    public void CheckPickup() => Log.Info($"The pickup stand '{GameObject.Name}' was tapped; it has nothing to give yet.");
}
