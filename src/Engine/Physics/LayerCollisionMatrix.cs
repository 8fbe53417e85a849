namespace Engine.Physics;

/// <summary>Which of the 32 layers collide with which. Symmetric; every pair collides by default.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] m_masks = new uint[32];

    public LayerCollisionMatrix() => Reset();

    /// <summary>Every layer collides with every layer again.</summary>
    public void Reset() => Array.Fill(m_masks, uint.MaxValue);

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!IsLayer(layer1) || !IsLayer(layer2)) return;
        if (ignore)
        {
            m_masks[layer1] &= ~(1u << layer2);
            m_masks[layer2] &= ~(1u << layer1);
        }
        else
        {
            m_masks[layer1] |= 1u << layer2;
            m_masks[layer2] |= 1u << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !CanCollide(layer1, layer2);

    public bool CanCollide(int layer1, int layer2)
    {
        if (!IsLayer(layer1) || !IsLayer(layer2)) return false;
        return (m_masks[layer1] & (1u << layer2)) != 0;
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a bit mask.</summary>
    public int GetCollisionMask(int layer) => IsLayer(layer) ? unchecked((int)m_masks[layer]) : 0;

    public void CopyFrom(LayerCollisionMatrix other) => Array.Copy(other.m_masks, m_masks, m_masks.Length);

    private static bool IsLayer(int layer) => (uint)layer < 32u;
}
