/*
 * Runs a humanoid through walking, falling and getting up in a real window and judges the result
 * from captured pictures. The scene is built first, then the rig, its animator and the ragdoll
 * that shares them, and Shot advances time and returns one picture per phase. Changed compares two
 * pictures pixel by pixel, and FigureHeight measures how tall the figure appears. The colours
 * chosen for sky and ground matter to the result, because FigureHeight tells the figure apart by
 * colour.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Characters;

namespace Game.Tests.Characters;

/// <summary>A humanoid in a window: walking on its animator, knocked over as a ragdoll, and back on its feet.</summary>
public sealed class RagdollWindowTests : IDisposable
{
    private const int Width = 640, Height = 480;
    private WindowHost? _host;

    /// <summary>
    /// The runtime state is static, so it is reset before the test and again after the host is
    /// disposed, which keeps one test's objects out of the next.
    /// </summary>
    public RagdollWindowTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        _host?.Dispose();
        EngineRuntime.Reset();
    }

    [SkippableFact]
    public void A_humanoid_walks_falls_and_gets_up_and_each_moment_looks_its_part()
    {
        // Without a display or a window the test counts as skipped, not failed.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        _host = new WindowHost(Width, Height, "ragdoll") { FixedFrameTime = 0.02f };
        Skip.IfNot(_host.IsOpen, "No window could be opened.");

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ground.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.3f, 0.5f, 0.3f);
        // The collider is 0.2 thick and centred 0.1 below the plane, so its top is level with the
        // visible ground at y = 0.
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.2f, 10f);
        ground.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -0.1f, 0f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3.2f, 1.4f, -3.2f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.7f, 0.9f);

        var rig = CharacterRig.Human(Game.Content.Models.ModelPaths.HumanSoldier);
        var animator = rig.Root.AddComponent<Animator>();
        animator.Controller = CharacterAnimators.Human;
        animator.SetFloat("Speed", HumanoidController.WalkSpeed);
        var ragdoll = RagdollLayout.Humanoid(rig, animator: animator);

        var walking = Shot(1.5f);
        // Knocked backwards, limp.
        ragdoll.FreeRagdoll(1f, 0.2f);
        ragdoll.MusclePower = 0.08f;
        ragdoll.LimbImpact(ragdoll.LimbBodies[ragdoll.Definition.IndexOf("Body")], new Vector3(0f, 0f, -3f), 0.1f, ForceMode.VelocityChange);
        var fallen = Shot(3f);
        Assert.True(ragdoll.ProbeGround(~0, 0.6f, out var hit));
        rig.Root.Transform.SetPositionAndRotation(hit.Point, ragdoll.HipsToHeadRotation());
        // Speed drops to 0 before the get-up state is entered, so no walking speed from the first
        // phase is left over when the figure stands.
        animator.SetFloat("Speed", 0f);
        animator.CrossFade(ragdoll.GetUpTypeFor(0.35f) == Engine.Animation.Ragdoll.GetUpType.FromBack ? HumanoidController.GetUpBack : HumanoidController.GetUpFace, 0.1f, 0);
        ragdoll.GetUpStack(0f, 0.8f, 0.1f);
        ragdoll.ForceFollowAnimation(0.5f);
        var standing = Shot(3f);

        // Each moment differs from the others, and the figure's height on screen tells standing from lying.
        Assert.True(Changed(walking, fallen) > 300, "falling changed too little of the picture");
        Assert.True(Changed(fallen, standing) > 300, "getting up changed too little of the picture");
        int upright = FigureHeight(walking), lying = FigureHeight(fallen), up = FigureHeight(standing);
        // Both limits are relative, so they hold for any figure size: an upright height of 200
        // needs a lying height under 140, and a lying height of 100 needs more than 140
        // afterwards.
        Assert.True(lying < upright * 0.7f, $"lying {lying} px tall against {upright} walking");
        Assert.True(up > lying * 1.4f, $"standing again {up} px tall against {lying} lying");
    }

    /// <summary>
    /// Steps seconds / 0.02 frames, matching FixedFrameTime, then one more that is captured: 1.5 s
    /// gives 75 steps plus 1. The clone keeps the picture independent of later captures.
    /// </summary>
    private Color32[] Shot(float seconds)
    {
        _host!.Step((int)(seconds / 0.02f));
        _host.CaptureNextFrame();
        _host.Step();
        return (Color32[])_host.LastCapture.Clone();
    }

    /// <summary>
    /// Counts pixels whose channel differences add up to more than 60: 20 + 20 + 20 does not count,
    /// 21 + 20 + 20 does.
    /// </summary>
    private static int Changed(Color32[] a, Color32[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].R - b[i].R) + Math.Abs(a[i].G - b[i].G) + Math.Abs(a[i].B - b[i].B) > 60) n++;
        return n;
    }

    // Rows holding pixels that are neither sky nor grass: the figure.
    private static int FigureHeight(Color32[] pixels)
    {
        int top = -1, bottom = -1;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var c = pixels[y * Width + x];
            // The background colour 0.55, 0.7, 0.9 is about 140, 179, 230 in bytes. Blue is then
            // above 170 and above red + 30, so it passes as sky.
            bool sky = c.B > 170 && c.B > c.R + 30;
            bool grass = c.G > c.R + 25 && c.G > c.B + 15;
            bool shade = c.R < 40 && c.G < 60 && c.B < 40;
            if (sky || grass || shade) continue;
            if (top < 0) top = y;
            bottom = y;
            // One figure pixel settles the row, so the rest of it need not be read.
            break;
        }
        // Rows 100 to 300 give 200; a picture without a figure gives 0.
        return top < 0 ? 0 : bottom - top;
    }
}
