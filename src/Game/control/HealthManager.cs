using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// The player's health and the player's actor for the AI. A fresh or respawned player is dead for half a
/// second while it is moved to a respawn point, then at full health. At zero the held weapon is thrown
/// and the death screen opens.
/// </summary>
public class HealthManager : Actor
{
    public const float RespawnDelay = 0.5f;

    public event Action<float>? OnHealthChanged;

    public FreeLookWeaponController? weaponeController;

    private int m_currentHealth;

    public int maxHealth = 1000;

    public int currentHealth
    {
        get => m_currentHealth;
        set => m_currentHealth = Math.Max(0, value);
    }

    public override bool isAlive() => m_currentHealth > 0;

    protected override void Start()
    {
        Respawn();
        weaponeController = GetComponent<FreeLookWeaponController>();
    }

    /// <summary>Takes <paramref name="value"/> health; where and from which way the hit came does not matter.</summary>
    public void TakeDamage(int value, Vector3 position, Vector3 direction)
    {
        if (!isAlive()) return;
        MainCanvas.Instance?.FlashBlood();
        int left = m_currentHealth - value;
        m_currentHealth = Math.Max(left, 0);
        // The death screen opens before the bar drops to zero.
        if (left <= 0) Death();
        RaiseHealthChanged();
    }

    public void Death()
    {
        if (weaponeController != null) weaponeController.ThrowWp();
        var navigation = MainNavigationController.Instance;
        if (navigation != null) navigation.ShowDeath();
        else Log.Warning("The player died in a scene without a navigation controller; no death screen was shown.");
    }

    public void Respawn() => StartCoroutine(RespawnRoutine());

    public void ResetHealth() => Respawn();

    private System.Collections.IEnumerator RespawnRoutine()
    {
        var manager = GameManager.Instance;
        if (manager != null && manager.respawnPositions.Length > 0)
            Transform.Position = manager.GetRespawnPosition();
        yield return new WaitForSeconds(RespawnDelay);
        m_currentHealth = maxHealth;
    }

    private void RaiseHealthChanged() =>
        OnHealthChanged?.Invoke(maxHealth == 0 ? 0f : Mathf.Clamp01((float)m_currentHealth / maxHealth));
}
