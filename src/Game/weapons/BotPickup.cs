/// <summary>The one way every weapon lets an AI human take it.</summary>
public static class BotPickup
{
    /// <summary>A living bot with an empty hand takes <paramref name="weapon"/>.</summary>
    public static void Take(WeaponController weapon, HumanAiController controller)
    {
        if (controller == null) return;
        var holder = controller.GetComponentInChildren<TPSWeaponeController>();
        var ragdoll = controller.GetComponentInChildren<RagdollDrag>();
        if (holder == null || holder.currentWeapone != null || ragdoll == null || !ragdoll.isAlive) return;
        holder.AttachWeapone(weapon);
    }
}
