/*
 * Checks that PostProcessVolume.ActiveBloom() yields null until a volume's profile holds a bloom
 * effect, and null again once that effect or the volume's object is switched off.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Settings;

namespace Engine.Tests.Rendering;

public sealed class PostProcessVolumeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ActiveBloomFollowsTheFirstVolumeAndItsSwitch()
    {
        Assert.Null(PostProcessVolume.ActiveBloom());
        PostProcessVolume volume = new GameObject("Global Volume").AddComponent<PostProcessVolume>();
        Assert.Null(PostProcessVolume.ActiveBloom());

        BloomEffect bloom = volume.Profile.Add(new BloomEffect());
        Assert.Same(bloom, PostProcessVolume.ActiveBloom());

        bloom.Active = false;
        Assert.Null(PostProcessVolume.ActiveBloom());
        // The effect goes back on first, so the null below can only come from the inactive object.
        bloom.Active = true;
        volume.GameObject.SetActive(false);
        Assert.Null(PostProcessVolume.ActiveBloom());
    }
}
