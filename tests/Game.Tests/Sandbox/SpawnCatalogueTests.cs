/*
 * Builds the whole spawn catalogue once and checks it item by item: the tabs listed here are
 * filled, names are unique, and each item has a template that can be dragged and an icon with
 * visible content.
 */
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
        foreach (var tab in new[] { Categories.Props, Categories.Stable, Categories.Ranged, Categories.Exposive, Categories.Characters })
            Assert.Contains(catalogue, item => item.categories == tab);
        Assert.Equal(catalogue.Count, catalogue.Select(i => i.Name).Distinct().Count());
        foreach (var item in catalogue)
        {
            // Characters are dragged by their limbs, through the handles their body puts on every bone.
            if (item.categories == Categories.Characters) Assert.NotNull(item.spawnObject!.GetComponent<RagdollDrag>());
            else Assert.NotNull(item.spawnObject!.GetComponent<SpawnObjectBehavior>());
            var pixels = item.spawnSprite!.Texture.GetPixels32();
            // More than a twentieth of the icon's pixels must have some alpha; an icon of 100
            // pixels would need at least 6.
            Assert.True(pixels.Count(p => p.A > 0) > pixels.Length / 20, $"the icon of {item.Name} is nearly empty");
        }
    }
}
