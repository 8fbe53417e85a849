/*
 * Feeds ScreenSleep half-second ticks and a fake awake request that records its calls, so long
 * timeouts are checked without waiting. ScreenSleep is static, so Dispose resets it after each
 * test.
 */
using Engine.Rendering.Settings;

namespace Engine.Tests.Rendering;

public sealed class ScreenSleepTests : IDisposable
{
    private sealed class Request : IScreenAwakeRequest
    {
        public readonly List<string> Calls = new();
        public void Hold() => Calls.Add("hold");
        public void Release() => Calls.Add("release");
    }

    private readonly Request _request = new();

    public void Dispose() => ScreenSleep.Reset();

    private void Run(float seconds, bool input)
    {
        // Half a second is exact in binary, so no rounding error builds up: 9 seconds is exactly
        // 18 ticks.
        for (float t = 0f; t < seconds; t += 0.5f)
            ScreenSleep.Tick(0.5f, input, () => _request);
    }

    [Fact]
    public void The_screen_stays_awake_while_the_player_is_active_and_may_sleep_after_the_timeout()
    {
        ScreenSleep.Timeout = 10f;
        Run(1f, input: true);
        Assert.True(ScreenSleep.KeepingAwake);
        // Nine idle seconds stay below the timeout of 10; two more pass it and release the screen.
        // Calls holds one entry per change, not one per tick.
        Run(9f, input: false);
        Assert.True(ScreenSleep.KeepingAwake);
        Run(2f, input: false);
        Assert.False(ScreenSleep.KeepingAwake);
        Run(0.5f, input: true);
        Assert.Equal(new[] { "hold", "release", "hold" }, _request.Calls);
    }

    [Theory]
    [InlineData(ScreenSleep.NeverSleep, true)]
    [InlineData(ScreenSleep.SystemSetting, false)]
    public void Never_keeps_it_awake_however_idle_and_the_system_setting_never_asks(float timeout, bool awake)
    {
        ScreenSleep.Timeout = timeout;
        Run(5000f, input: false);
        Assert.Equal(awake, ScreenSleep.KeepingAwake);
        // Stop gives back a request still held; with the system setting none was made, so the list
        // stays empty.
        ScreenSleep.Stop();
        Assert.Equal(awake ? new[] { "hold", "release" } : Array.Empty<string>(), _request.Calls);
    }
}
