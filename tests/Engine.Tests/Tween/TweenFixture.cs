using Engine.Core;
using Engine.Tween;

namespace Engine.Tests.Tween;

/// <summary>Clears the tween world around each test and steps it by hand.</summary>
public abstract class TweenFixture : IDisposable
{
    private readonly Action<LogLevel, string> _listener;

    protected TweenFixture()
    {
        TweenRunner.Clear();
        DOTween.DefaultEase = DOTween.StandardEase;
        _listener = (level, message) =>
        {
            if (level >= LogLevel.Warning)
                Warnings.Add(message);
        };
        Log.AddListener(_listener);
    }

    protected List<string> Warnings { get; } = new();

    /// <summary>One frame of <paramref name="scaled"/> game seconds and <paramref name="unscaled"/> real seconds.</summary>
    protected static void Step(float scaled, float? unscaled = null) => TweenRunner.Advance(scaled, unscaled ?? scaled);

    /// <summary>Frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    protected static void Run(float seconds, float frame = 0.05f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
            Step(frame);
    }

    public virtual void Dispose()
    {
        Log.RemoveListener(_listener);
        TweenRunner.Clear();
        DOTween.DefaultEase = DOTween.StandardEase;
    }
}
