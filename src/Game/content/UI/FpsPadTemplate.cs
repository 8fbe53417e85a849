/*
 * Builds the first-person touch pad and hands its parts to the FpsControllerInterface on its root.
 * Build places the movement and weapon controls, binds them to the pad by method name, groups them
 * for walking, flying and weapon use, and lets two helpers add the health bar and the ammunition
 * frame. The last lines set the starting state: walking, with no weapon held. The object is
 * returned to the caller and not registered here.
 */
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>
/// The first-person pad: stick bottom left, the walk/fly toggle beside it; attack (also a look surface),
/// jump or up/down, throw and sight bottom right; the health bar top left; the ammunition frame top right.
/// </summary>
public static class FpsPadTemplate
{
    /// <summary>
    /// Used both to create the joystick and to place it; the two sizes have to agree.
    /// </summary>
    public const float StickDiameter = 220f;

    public static GameObject Build()
    {
        var root = ObjectTemplate.Create("FpsPad");
        var rect = UiKit.MakeRoot(root);
        var pad = root.AddComponent<FpsControllerInterface>();
        var bottomLeft = Vector2.Zero;
        var bottomRight = new Vector2(1f, 0f);

        var stick = UIFactory.CreateJoystick("MoveJoystick", rect, StickDiameter);
        UIFactory.Place(stick.RectTransform!, bottomLeft, new Vector2(60, 50), new Vector2(StickDiameter, StickDiameter));
        pad.moveJoystick = stick;

        // Starts 20 units right of the stick, which spans 60 to 280. No listener is bound here;
        // the toggle is only stored on the pad and given a key.
        pad.modeChangeButton = UiKit.SelectButton("FlyToggle", rect, "FLY", bottomLeft, new Vector2(300, 50), new Vector2(100, 56));

        var attack = UiKit.Button("Attack", rect, "FIRE", bottomRight, new Vector2(-60, 150), new Vector2(150, 150), round: true);
        // The tag is the one ScreenDragListener defines for the attack button, and marks this
        // button as a surface that also turns the view.
        attack.GameObject.Tag = ScreenDragListener.AttackButtonTag;
        // nameof supplies only the text of the name. The call goes to pad, so the method has to
        // exist on FpsControllerInterface, declared or inherited.
        UiKit.BindHold(attack, pad, nameof(UserControllerInterface.AttackPress), nameof(UserControllerInterface.AttackRelease));
        pad.attackButton = attack;

        // Jump takes the same corner as Down (offsets 50 and 40 from the bottom), which works only
        // while the walk and fly buttons are not shown together.
        var jump = UiKit.Button("Jump", rect, "JUMP", bottomRight, new Vector2(-240, 50), new Vector2(110, 110), round: true);
        UiKit.BindHold(jump, pad, nameof(FpsControllerInterface.JumpPress), nameof(FpsControllerInterface.JumpRealse));
        var up = UiKit.Button("Up", rect, "UP", bottomRight, new Vector2(-240, 150), new Vector2(96, 96), round: true);
        UiKit.BindHold(up, pad, nameof(FpsControllerInterface.UpPress), nameof(FpsControllerInterface.UpRelease));
        var down = UiKit.Button("Down", rect, "DOWN", bottomRight, new Vector2(-240, 40), new Vector2(96, 96), round: true);
        UiKit.BindHold(down, pad, nameof(FpsControllerInterface.DownPress), nameof(FpsControllerInterface.DownRelease));
        // Desktop players keep the mouse for looking: Space jumps or rises, Shift sinks, F toggles flying.
        UiKit.Shortcut(jump, KeyCode.Space);
        // Space is given to both Jump and Up; they belong to opposite mode groups, so one key can
        // serve both.
        UiKit.Shortcut(up, KeyCode.Space);
        UiKit.Shortcut(down, KeyCode.LeftShift);
        // The toggle reacts to a click, whereas the three keys above stand for buttons with
        // separate press and release handlers.
        UiKit.Shortcut(pad.modeChangeButton, KeyCode.F, click: true);
        // A new button for one mode belongs in the matching array, and its starting visibility has
        // to agree with the walking state set at the end.
        pad.walkModeControlButtons = new[] { jump.GameObject };
        pad.flyModeControlButtons = new[] { up.GameObject, down.GameObject };

        var throwButton = UiKit.Button("Throw", rect, "THROW", bottomRight, new Vector2(-60, 330), new Vector2(96, 96), round: true);
        throwButton.OnClick.AddPersistentListener(pad, nameof(UserControllerInterface.Throw));
        pad.throwWeaponeButton = throwButton;

        pad.sightButton = UiKit.SelectButton("Sight", rect, "SIGHT", bottomRight, new Vector2(-180, 300), new Vector2(84, 84), round: true);

        // Starts with the Knob sprite but has the size of the CrosshairSprites textures, 32 by 32,
        // one unit per texel. It ignores raycasts, as it would otherwise take touches in the
        // middle of the screen.
        var crosshair = UIFactory.CreateImage("Crosshair", rect, new Color(1f, 1f, 1f, 0.9f), SpriteRegistry.Get("Knob"));
        UIFactory.Place(crosshair.RectTransform!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CrosshairSprites.Size, CrosshairSprites.Size));
        crosshair.RaycastTarget = false;
        pad.crosshair = crosshair;

        BuildHealthBar(rect, pad);
        BuildArmorFrame(rect, pad);

        // Of these three, Attack stays visible at the start; Throw and Sight are hidden below.
        pad.functionElements = new[] { attack.GameObject, throwButton.GameObject, pad.sightButton.GameObject };
        // Nothing is held at the start; the weapon holder shows these when a weapon comes.
        throwButton.GameObject.SetActive(false);
        pad.sightButton.GameObject.SetActive(false);
        crosshair.GameObject.SetActive(false);
        // Flying controls start hidden and Jump stays active, which matches walk mode.
        up.GameObject.SetActive(false);
        down.GameObject.SetActive(false);
        return root;
    }

    private static void BuildHealthBar(Transform parent, FpsControllerInterface pad)
    {
        var frame = UiKit.Element("HealthBar", parent, new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(300, 24));
        var back = frame.GameObject.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.55f);
        back.RaycastTarget = false;
        var fill = UiKit.BarFill("Fill", frame, FpsControllerInterface.HealthHigh, 3f);
        // The bar starts full, in the colour used for high health.
        fill.FillAmount = 1f;
        pad.healthFilled = fill;
    }

    /// <summary>
    /// In these names armor means ammunition: pad.armor is the round count beside the Reload
    /// button. The frame starts 90 below the top, clear of the HUD menu row, which ends at 66.
    /// </summary>
    private static void BuildArmorFrame(Transform parent, FpsControllerInterface pad)
    {
        var frame = UiKit.Element("ArmorFrame", parent, new Vector2(1f, 1f), new Vector2(-20, -90), new Vector2(260, 86));
        var back = frame.GameObject.AddComponent<Image>();
        back.Sprite = UiKit.NormalSprite;
        back.Type = ImageType.Sliced;
        var picture = UIFactory.CreateImage("WeaponImage", frame, Color.White);
        UIFactory.Place(picture.RectTransform!, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(70, 70));
        picture.RaycastTarget = false;
        var name = UiKit.Label("WeaponName", frame, "", 20, TextAnchor.UpperLeft);
        UIFactory.Place(name.RectTransform!, new Vector2(0f, 1f), new Vector2(88, -8), new Vector2(160, 28));
        var count = UiKit.Label("Armor", frame, "0", 30, TextAnchor.LowerLeft);
        UIFactory.Place(count.RectTransform!, new Vector2(0f, 0f), new Vector2(88, 6), new Vector2(90, 40));
        var reload = UiKit.Button("Reload", frame, "R", new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(60, 60), round: true);
        reload.OnClick.AddPersistentListener(pad, nameof(FpsControllerInterface.ReloadClick));
        var adIcon = UIFactory.CreateImage("AdIcon", reload.Transform, UiKit.Danger, SpriteRegistry.Get("Knob"));
        UIFactory.Place(adIcon.RectTransform!, new Vector2(1f, 1f), Vector2.Zero, new Vector2(20, 20));
        adIcon.RaycastTarget = false;
        // The icon has its own flag under Reload, so showing the frame does not show it.
        adIcon.GameObject.SetActive(false);

        pad.armorFrameObject = frame.GameObject;
        pad.armor = count;
        pad.wpName = name;
        pad.wpImage = picture;
        pad._iconAdsReload = adIcon;
        frame.GameObject.SetActive(false);
    }
}
