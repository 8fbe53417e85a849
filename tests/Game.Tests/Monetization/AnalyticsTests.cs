/*
 * Sends events through the analytics component and reads back the last JSON line the local service
 * wrote in the host's data folder. The constructor creates the component and steps one frame
 * before any test uses it. The event test turns the parameters of that line into one string, so
 * names, values and order are checked in a single comparison.
 */
using System.Text.Json;
using Engine.Services;

namespace Game.Tests.Monetization;

/// <summary>Analytics events reach the local sink as JSON lines with their parameters in order.</summary>
public sealed class AnalyticsTests : MonetizationFixture
{
    private readonly GoogleFirebase _analytics;

    public AnalyticsTests()
    {
        _analytics = Make("analytics").AddComponent<GoogleFirebase>();
        Host.Step();
    }

    private string FilePath => Path.Combine(Host.DataFolder, LocalAnalyticsService.FileName);

    /// <summary>
    /// Only the newest line is parsed. With a missing or empty file the list is empty, and the
    /// index throws, which fails the test.
    /// </summary>
    private JsonElement LastLine() => JsonDocument.Parse(LinesOf(FilePath)[^1]).RootElement;

    /// <summary>
    /// The first string only labels the row. Each call is a lambda taking the component, because
    /// this static data is built without a test instance. In the revenue row 2500 is counted in
    /// millionths, so the event carries 2500 / 1,000,000 = 0.0025.
    /// </summary>
    public static TheoryData<string, Action<GoogleFirebase>, string, string> Events => new()
    {
        { "drop", a => a.DropItemTrack("Zombie"), "drop_item", "item_name=Zombie" },
        { "pickup", a => a.PickupItem("Rifle"), "pickup_item", "item_name=Rifle" },
        { "start", a => a.StartMode(2), "start_mode", "mapId=2" },
        { "button", a => a.ClickButton("FightButton"), "button_click", "buttonName=FightButton" },
        { "revenue", a => a.LogFirebaseRevenue(new AdRevenue(AdFormat.Rewarded, "unit-7", "AppLovin MAX", "", 2500, "USD")), "ad_impression",
            "ad_platform=AppLovin|ad_source=AppLovin MAX|ad_unit_name=unit-7|ad_format=Rewarded|value=0.0025|currency=USD" },
        { "inter clicked", a => a.InterClicked(), "InterClicked", "" },
        { "native success", a => a.NativeApiSuccess("hud"), "NativeApiSuccess", "Success=hud" },
        { "native failed", a => a.NativeFailed("hud"), "NativeFailed", "loadFaile=hud" },
        { "level passed", a => a.LevelPassed("town", 42), "level_passed", "level=town|time_spent=42" },
        { "level failed", a => a.LevelFailed("town", 7), "level_failed ", "level=town|time_spent=7" },
        { "rewarded success", a => a.RewardSuccess("respawn", "ok"), "rewarded_ads_success", "placement=respawn|result=ok" },
        { "unlocked", a => a.ItemUnlocked("Tank", "3", "Gold"), "ItemUnlocked", "itemName=Tank|itemlevel=3|itemLevelName=Gold" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EventIsWrittenWithItsParametersInOrder(string _, Action<GoogleFirebase> send, string expectedName, string expectedParameters)
    {
        send(_analytics);
        var line = LastLine();
        Assert.Equal(expectedName, line.GetProperty("event").GetString());
        // EnumerateObject follows the order of the text, which lets the join check the order too.
        // Strings lose their quotes and other values keep their raw text, so a number 2 and a
        // string "2" both read as mapId=2; an event without parameters gives an empty string.
        var parameters = line.GetProperty("params").EnumerateObject()
            .Select(p => $"{p.Name}={(p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText())}");
        Assert.Equal(expectedParameters, string.Join("|", parameters));
    }

    [Fact]
    public void UserPropertyIsWrittenAndLogged()
    {
        // Recording has to begin before the call, since the listener only receives lines logged
        // after it is added.
        var log = RecordLog();
        _analytics.totalIntertisal(12);
        var line = LastLine();
        Assert.Equal("total_interstitial_ads", line.GetProperty("user_property").GetString());
        Assert.Equal("12", line.GetProperty("value").GetString());
        Assert.Contains("User property 'total_interstitial_ads' set to '12'.", log);
    }

    [Fact]
    public void SecondAnalyticsComponentRemovesItselfWhileTheFirstLives()
    {
        var second = Make("later analytics");
        second.AddComponent<GoogleFirebase>();
        Host.Step();
        // The local still holds a reference, so this relies on the engine's own == treating a
        // destroyed object as null; Assert.Null would look at the reference itself. It also shows
        // that the whole object goes, not just the component.
        Assert.True(second == null);
        Assert.Same(_analytics, GoogleFirebase.instance);
    }
}
