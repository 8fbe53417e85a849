/// <summary>How long the MAX formats wait before loading again after failed loads: 2, 4, 8 ... up to 64 s.</summary>
public static class MaxBackoff
{
    public const int MaxExponent = 6;

    public static float DelaySeconds(int attempt) => MathF.Pow(2f, Math.Min(MaxExponent, attempt));

    /// <summary>Counts one more failed load and says how long to wait before the next.</summary>
    public static float Next(ref int attempt) => DelaySeconds(++attempt);
}
