/*
 * Builds the guide that leads a new player through a first spawn, and the page on dragging that
 * goes with it. Build makes three steps with Step, each a full-size layer with a clickable ring
 * and a hint, and puts them into the guide in playing order. A tap on a ring reaches its
 * GuideClick, and the listeners added in Build tie that step to the real spawn manager, panel or
 * guide. DragPage adds its page beside the guide, not inside it.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.UI;

namespace Game.Content.Sandbox;

/// <summary>
/// The first-play tutorials on the HUD: three guided steps (open the catalogue, pick a crate, drop it) and then
/// the drag tutorial, a page telling how to pick up and drag what was spawned.
/// </summary>
public static class SpawnTutorialTemplate
{
    /// <summary>
    /// Colours both the ring and the hint below it.
    /// </summary>
    private static readonly Color Ring = new(1f, 0.82f, 0.2f, 0.95f);

    /// <summary>Where the first card of the spawn panel sits on the HUD, for the second step's ring.</summary>
    private static readonly Vector2 FirstCard = new(
        -SpawnPanelTemplate.PanelSize.X / 2f + 12f + 8f + SpawnPanelTemplate.CardSize.X / 2f + 10f,
        -20f + SpawnPanelTemplate.PanelSize.Y / 2f - 44f - 24f - 8f - SpawnPanelTemplate.CardSize.Y / 2f - 6f);

    /// <summary>Builds both tutorials, hidden; returns the guide that the spawn manager shows the first time.</summary>
    public static UserGuide Build(RectTransform hudRoot, SpawnObjectManager spawner, SpawnPanelDirect panel, RectTransform? spawnButton)
    {
        var root = UiKit.Fill("SpawnTutorial", hudRoot);
        // Switched off before the guide component is added, so the guide does not start until
        // something shows it.
        root.GameObject.SetActive(false);
        var guide = root.GameObject.AddComponent<UserGuide>();

        // This ring follows the SPAWN button; with no button it keeps its place at the centre.
        var open = Step(root, guide, "Open the catalogue", Vector2.Zero, spawnButton);
        open.OnClick.AddPersistentListener(spawner, nameof(SpawnObjectManager.ShowPanel));
        if (spawnButton == null) Log.Warning("The spawn tutorial found no SPAWN button to point at; its first step stays in the middle.");

        var pick = Step(root, guide, "Pick something to drop", FirstCard, null);
        // The tab must be chosen before the item: index 0 in the next listener is meant as the
        // first entry of Props.
        pick.OnClick.AddPersistentListener(panel, nameof(SpawnPanelDirect.selectCategories), (int)Categories.Props);
        pick.OnClick.AddPersistentListener(panel, nameof(SpawnPanelDirect.SelectItemInList), 0);

        var drop = Step(root, guide, "Tap the world to drop it", Vector2.Zero, null);
        drop.invokeClick = true;
        // Dropping the object is the last step, so its click also ends the tutorial.
        drop.OnClick.AddPersistentListener(guide, nameof(UserGuide.TutorialCompleted));

        // The array order is the order of the steps.
        guide.GuideClicks = new[] { open, pick, drop };
        DragPage(hudRoot);
        return guide;
    }

    /// <summary>
    /// The position is an offset from the centre of the HUD, because the ring is anchored at (0.5,
    /// 0.5). The ring's button calls Click on the step, and the caller adds what the step does to
    /// the returned OnClick.
    /// </summary>
    private static GuideClick Step(RectTransform root, UserGuide guide, string hint, Vector2 at, RectTransform? follow)
    {
        var step = UiKit.Fill("Step " + hint, root);
        var click = step.GameObject.AddComponent<GuideClick>();
        click.Guide = guide;
        click.followTarget = follow;

        var ring = UIFactory.CreateImage("Ring", step, Ring, SpriteFactory.Ring(128, 10f, "GuideRing"));
        UIFactory.Place(ring.RectTransform!, new Vector2(0.5f, 0.5f), at, new Vector2(150, 150));
        ring.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(click, nameof(GuideClick.Click));
        ring.GameObject.AddComponent<RotateAsynce>();
        click.clickButton = ring.RectTransform;

        // The hint is a child of the ring, so it moves along when the ring follows a target.
        var text = UiKit.Label("Hint", ring.RectTransform!, hint, 28);
        UIFactory.Place(text.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(520, 44));
        text.FontStyle = FontStyle.Bold;
        text.Color = Ring;
        // Steps start hidden; otherwise all three rings would appear together when the guide is
        // shown.
        step.GameObject.SetActive(false);
        return click;
    }

    private static void DragPage(RectTransform hudRoot)
    {
        // The holder takes its name from UserGuide, so both sides agree on it.
        var holder = UiKit.Fill(UserGuide.DragTutorialName, hudRoot);
        holder.GetComponent<RectTransform>();
        var tutorial = holder.GameObject.AddComponent<TutorialActive>();
        var page = UiKit.Element("Page", holder, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(720, 150));
        UiKit.PagePanel(page);
        var text = UiKit.Label("Text", page, "Hold a spawned object to pick it up, then drag it around.", 26);
        UIFactory.Place(text.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(680, 60));
        var ok = UiKit.ActionButton("OK", page, "GOT IT", new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(180, 52), tutorial, nameof(TutorialActive.END));
        UiKit.Raise(ok);
        tutorial.page = page.GameObject;
        // Hides the page alone; the holder with the TutorialActive component stays active.
        tutorial.OnShowCompleted.AddPersistentListener(page.GameObject, nameof(GameObject.SetActive), false);
    }
}
