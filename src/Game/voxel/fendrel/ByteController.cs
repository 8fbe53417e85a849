namespace Fendrel;

/// <summary>
/// Scene-wide cache of model bytes by model path (looked up before the streaming assets) and of texts by
/// key. Nothing fills it yet; a loader may.
/// </summary>
public class ByteController : Singleton<ByteController>
{
    public Dictionary<string, byte[]> keyValuePairs = new();
    public Dictionary<string, string> fragmesnts = new();
}
