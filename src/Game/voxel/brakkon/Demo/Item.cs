using Engine.Core;

namespace Brakkon.Demo;

/// <summary>One thing the demo's <see cref="SphereHit"/> can place: a name and the template it copies.</summary>
public sealed class Item
{
    public string name = "Item";
    public GameObject? prefab;
}
