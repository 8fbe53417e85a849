using System.Text.Json.Serialization;

public partial class Setting
{
    /// <summary>The player's settings as one saved record; the member order is the stored order.</summary>
    [Serializable]
    public class SettingData
    {
        [JsonPropertyOrder(0)] public bool soundOn = true;
        [JsonPropertyOrder(1)] public bool musicOn = true;
        [JsonPropertyOrder(2)] public string language = "en";
        [JsonPropertyOrder(3)] public int graphicLevel = 1;
        [JsonPropertyOrder(4)] public bool bloodOn = true;
        [JsonPropertyOrder(5)] public bool shadowOn;
        [JsonPropertyOrder(6)] public bool invertX;
        [JsonPropertyOrder(7)] public bool invertY;
        [JsonPropertyOrder(8)] public float mousSensivity = 5f;
    }
}
