using Fendrel;
using Game.Content.Sandbox;
using Game.Tests.Shell;

namespace Game.Tests.Sandbox;

public class SpawnCatalogueTests : ShellFixture
{
    [Fact]
    public void Every_item_has_a_draggable_template_and_an_icon_painted_from_its_model()
    {
        var catalogue = SpawnCatalogue.Build(VoxelMaterial.Create("Test"));
        foreach (var tab in new[] { Categories.Props, Categories.Stable, Categories.Exposive })
            Assert.Contains(catalogue, item => item.categories == tab);
        Assert.Equal(catalogue.Count, catalogue.Select(i => i.Name).Distinct().Count());
        foreach (var item in catalogue)
        {
            Assert.NotNull(item.spawnObject!.GetComponent<SpawnObjectBehavior>());
            var pixels = item.spawnSprite!.Texture.GetPixels32();
            Assert.True(pixels.Count(p => p.A > 0) > pixels.Length / 20, $"the icon of {item.Name} is nearly empty");
        }
    }
}
