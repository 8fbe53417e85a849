/// <summary>
/// A dictionary saved as two parallel lists, keys and values, since saved data holds lists but no
/// dictionaries. The lists are filled before saving and the dictionary is rebuilt from them after loading.
/// </summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, Engine.Core.ISerializationCallbackReceiver where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in this)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }

    /// <summary>Pairs up the lists to the shorter one's length; a repeated key keeps its last value.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        int count = Math.Min(keyData.Count, valueData.Count);
        for (int i = 0; i < count; i++)
        {
            var key = keyData[i];
            if (key is null) continue;
            this[key] = valueData[i];
        }
    }
}
