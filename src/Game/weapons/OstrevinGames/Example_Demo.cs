using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace OstrevinGames;

/// <summary>The blade's demo scene: show and hide the blade, and a swing seen up close or a rest seen from afar.</summary>
public class Example_Demo : MonoBehaviour
{
    public Button? show_btn;
    public Button? hide_btn;
    public Button? character_hit_btn;
    public Button? character_idle_btn;
    public LaserSword? LaserSword;
    public Animator? character_animator;
    public Camera? camera_1;
    public Camera? camera_2;

    protected override void Start()
    {
        show_btn?.OnClick.AddListener(() => LaserSword?.Enable());
        hide_btn?.OnClick.AddListener(() => LaserSword?.Disable());
        character_idle_btn?.OnClick.AddListener(() => Pose("idle", wide: true));
        character_hit_btn?.OnClick.AddListener(() => Pose("hit", wide: false));
    }

    private void Pose(string trigger, bool wide)
    {
        character_animator?.SetTrigger(trigger);
        if (camera_1 != null) camera_1.Enabled = wide;
        if (camera_2 != null) camera_2.Enabled = !wide;
    }
}
