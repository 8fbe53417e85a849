/*
 * Opens the spawn panel with real taps and checks the tabs, the order of the cards, arming and
 * disarming, and items locked behind a reward. Open loads the scene, swaps in the test's items and
 * taps the show button; most tests then select the Props tab and step once before they read or tap
 * the cards. The armed item is held by the spawn manager as currentSelectedObject, so the panel's
 * effect is read there.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.Control;

namespace Game.Tests.Sandbox;

/// <summary>The spawn panel on the HUD of the small control scene, with its catalogue replaced by test items.</summary>
public class SpawnPanelTests : PlayFixture
{
    private SpawnObjectManager Spawner => SpawnObjectManager.Instance!;
    private SpawnPanelDirect Panel => Spawner.panel!;

    private static SpawnObject Item(string name, ShapeColor color = ShapeColor.none, bool reward = false, Categories category = Categories.Props) =>
        new(name) { shapeColor = color, rewardObject = reward, categories = category, spawnObject = ObjectTemplate.Create(name) };

    private void Open(params SpawnObject[] items)
    {
        LoadPlayScene();
        // With no items given, the panel keeps the catalogue it got from the scene.
        if (items.Length > 0) Panel.totalObjects = items.ToList();
        Tap(Spawner.showSpawnPanelButton!);
        Assert.True(Panel.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Reads the cards in sibling order under the panel's container. Children without a card button
    /// and inactive cards are left out, so the result holds only what is shown.
    /// </summary>
    private string[] ShownOrder() =>
        Enumerable.Range(0, Panel.spawnTransform!.ChildCount).Select(i => Panel.spawnTransform.GetChild(i))
            .Select(t => t.GetComponent<UIObjectSpawnSelectedButton>()).Where(b => b != null && b.IsActiveAndEnabled)
            .Select(b => b!.thisObject!.Name).ToArray();

    [Fact]
    public void The_panel_has_the_eleven_tabs_in_order_and_opens_on_the_first()
    {
        Open();
        Assert.Equal(Enum.GetNames<Categories>(), Panel.categoriesButtons.Select(b => b.GameObject.Name));
        Assert.True(Panel.categoriesButtons[0].isOn);
        Assert.All(Panel.categoriesButtons.Skip(1), b => Assert.False(b.isOn));
    }

    [Fact]
    public void Coloured_cards_come_first_in_reverse_order_then_the_rest_in_catalogue_order()
    {
        // B and D have a colour and come out reversed as D, B; A and C follow in the order given.
        // The Ranged item belongs to another tab and must not appear.
        Open(Item("A"), Item("B", ShapeColor.green), Item("C"), Item("D", ShapeColor.blue), Item("Other tab", category: Categories.Ranged));
        Panel.selectCategories((int)Categories.Props);
        Host.Step();
        Assert.Equal(new[] { "D", "B", "A", "C" }, ShownOrder());
        var cards = Panel.spawnedItemObjects.Cast<UIObjectSpawnSelectedButton>().ToDictionary(b => b.thisObject!.Name, b => b.card!);
        Assert.False(cards["A"].GameObject.ActiveSelf);
        Assert.Equal(UIObjectSpawnSelectedButton.CardColor(ShapeColor.green), cards["B"].Color);
    }

    [Fact]
    public void Choosing_an_item_arms_it_and_reopening_the_panel_disarms()
    {
        var crate = Item("Crate");
        Open(crate);
        Panel.selectCategories((int)Categories.Props);
        Host.Step();
        Tap(Panel.spawnedItemObjects[0]);
        Assert.Same(crate, Spawner.currentSelectedObject);
        Assert.True(Panel.spawnedItemObjects[0].isOn);
        Assert.True(Panel.clearCurrentSelectedButton!.GameObject.ActiveSelf);

        Tap(Panel.closeButton!);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Null(Spawner.currentSelectedObject);

        // Armed directly while the panel is closed, so the null that follows can only come from
        // opening the panel again.
        Spawner.currentSelectedObject = crate;
        Tap(Spawner.showSpawnPanelButton!);
        Assert.Null(Spawner.currentSelectedObject);
        Assert.False(Panel.clearCurrentSelectedButton.GameObject.ActiveSelf);
        Assert.True(Panel.categoriesButtons[0].isOn);
    }

    /// <summary>
    /// With the ad granted, the item is armed and loses its reward flag and icon for good. Without
    /// it, nothing is armed, flag and icon stay, and the failure toast is shown.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_item_needs_a_granted_ad(bool granted)
    {
        var gem = Item("Gem", reward: true);
        Open(gem);
        AdManager.Instance!.rewardWithoutNetwork = granted;
        Panel.selectCategories((int)Categories.Props);
        Host.Step();
        var button = (UIObjectSpawnSelectedButton)Panel.spawnedItemObjects[0];
        Assert.True(button.rewardIcon!.ActiveSelf);

        Tap(button);
        Host.Step(2);

        Assert.Equal(granted ? gem : null, Spawner.currentSelectedObject);
        Assert.Equal(!granted, gem.rewardObject);
        Assert.Equal(!granted, button.rewardIcon.ActiveSelf);
        var toasts = MainCanvas.Instance!.GetComponentsInChildren<Text>().Select(t => t.text);
        Assert.Equal(!granted, toasts.Contains(UIObjectSpawnSelectedButton.RewardFailureToast));
    }

    [Fact]
    public void Pressing_attack_while_the_panel_is_open_disarms_and_hides_it()
    {
        var crate = Item("Crate");
        Open(crate);
        Panel.SelectObject(crate);
        // No host step follows, so the panel has to react within the dispatch itself.
        EventDispatcher<EventData>.DispatchEvent(ConstanceKeyword.ATTACK_CLICK, new EventData());
        Assert.Null(Spawner.currentSelectedObject);
        Assert.False(Panel.GameObject.ActiveSelf);
    }
}
