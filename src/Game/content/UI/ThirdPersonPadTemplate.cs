/*
 * Builds the third-person controls as a template root and wires them to the
 * ThirdPersonControllerInterface on that root. Attack and jump are bound here through
 * UiKit.BindHold, while the stick and the Back button are only stored in fields for the pad to
 * use.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Content.UI;

/// <summary>The third-person pad: stick, attack, jump and the Back button to first person.</summary>
public static class ThirdPersonPadTemplate
{
    public static GameObject Build()
    {
        var root = ObjectTemplate.Create("ThirdPersonPad");
        var rect = UiKit.MakeRoot(root);
        var pad = root.AddComponent<ThirdPersonControllerInterface>();
        var stick = UIFactory.CreateJoystick("MoveJoystick", rect, FpsPadTemplate.StickDiameter);
        UIFactory.Place(stick.RectTransform!, Vector2.Zero, new Vector2(60, 50),
            new Vector2(FpsPadTemplate.StickDiameter, FpsPadTemplate.StickDiameter));
        pad.moveJoystick = stick;
        var attack = UiKit.Button("Attack", rect, "FIRE", new Vector2(1f, 0f), new Vector2(-60, 150), new Vector2(150, 150), round: true);
        attack.GameObject.Tag = ScreenDragListener.AttackButtonTag;
        // BindHold takes method names as strings, so nameof makes a renamed handler a compile
        // error instead of a listener that points at nothing.
        UiKit.BindHold(attack, pad, nameof(UserControllerInterface.AttackPress), nameof(UserControllerInterface.AttackRelease));
        pad.attackButton = attack;
        var jump = UiKit.Button("Jump", rect, "JUMP", new Vector2(1f, 0f), new Vector2(-240, 50), new Vector2(110, 110), round: true);
        UiKit.BindHold(jump, pad, nameof(ThirdPersonControllerInterface.JumpPress), nameof(ThirdPersonControllerInterface.JumpRealse));
        pad.exitButton = UiKit.Button("Back", rect, "BACK", new Vector2(0f, 1f), new Vector2(20, -60), new Vector2(110, 50));
        // Only the attack button is listed; jump, stick and Back stay out of this group.
        pad.functionElements = new[] { attack.GameObject };
        return root;
    }
}
