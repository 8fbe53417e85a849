/*
 * Runs the tween shortcuts for cameras and materials on a headless host at 0.05 s per frame.
 * Tweens are started, the host is run for part or all of their duration, and the properties are
 * read back.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tween;

namespace Engine.Tests.Tween;

public class RenderingTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Field_of_view_and_material_properties_tween_to_their_ends()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var material = new Material("voxel");
        material.SetFloat("_VoxelAlpha", 1f);
        material.Color = Color.Red;

        camera.DOFieldOfView(15f, 0.25f);
        material.DOFloat(0.2f, "_VoxelAlpha", 0.5f).SetEase(Ease.Linear);
        material.DOColor(new Color(0f, 0f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        // Five frames finish the field of view tween and bring the 0.5 s ones half way: alpha from
        // 1 to 0.2 stands at 0.6, red from 1 to 0 at 0.5.
        _host.RunFor(0.25f);
        Assert.Equal(15f, camera.FieldOfView);
        Assert.Equal(0.6f, material.GetFloat("_VoxelAlpha"), 3);
        Assert.Equal(0.5f, material.Color.R, 3);

        _host.RunFor(0.3f);
        Assert.Equal(0.2f, material.GetFloat("_VoxelAlpha"), 4);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), material.Color);
    }

    [Fact]
    public void Killing_tweens_by_material_stops_only_that_material()
    {
        var a = new Material("a");
        var b = new Material("b");
        a.DOFade(0f, 1f);
        b.DOFade(0f, 1f);
        // DOKill returns how many tweens it stopped. Material a then keeps its alpha of 1, while b
        // fades out within the 1.1 s run.
        Assert.Equal(1, a.DOKill());
        _host.RunFor(1.1f);
        Assert.Equal(1f, a.Color.A);
        Assert.Equal(0f, b.Color.A);
    }
}
