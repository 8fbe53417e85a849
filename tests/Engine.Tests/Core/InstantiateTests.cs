/*
 * Checks what Instantiate does with references, plain data, delegates and dictionaries when it
 * clones a template or a component. Most tests call BuildTemplate for a small tree whose Holder
 * carries one field for each kind of value, clone it, then change or inspect the clone and compare
 * it with the source. ListedMap and MapHolder cover a dictionary subclass with serialization
 * callbacks. Templates are created inactive in the hierarchy, so Awake running on a clone but not
 * on its source separates the two. Each test gets its own host, released in Dispose.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Serializable]
    public sealed class Settings
    {
        public int Power = 1;
        public List<int> Levels = new();
    }

    public sealed class Holder : MonoBehaviour
    {
        public Transform? Inside;
        public GameObject? Outside;
        public Holder? Self;
        public List<Transform> Parts = new();
        public Settings Data = new();
        public int[] Numbers = { 1, 2 };
        public Action? Callback;
        public int Calls;
        /// <summary>
        /// Set to 99 on the template, yet a clone must read 0, the type's default, because the
        /// attribute keeps the field out of the copy.
        /// </summary>
        [NonSerialized] public int RuntimeOnly;
        public bool Awoken;

        public void Hit() => Calls++;

        protected override void Awake() => Awoken = true;
    }

    /// <summary>
    /// Inside, Self, Parts and Callback point into the template tree, while Outside points to an
    /// object beyond it. A clone must redirect the first group to its own objects and share the
    /// last.
    /// </summary>
    private static (GameObject Template, Holder Holder, GameObject Outside) BuildTemplate()
    {
        var outside = new GameObject("outside");
        var template = ObjectTemplate.Create("template");
        var child = new GameObject("child", template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        var holder = template.AddComponent<Holder>();
        holder.Inside = child.Transform;
        holder.Outside = outside;
        holder.Self = holder;
        holder.Parts.Add(child.Transform);
        holder.Data.Power = 7;
        holder.Data.Levels.Add(3);
        holder.RuntimeOnly = 99;
        // The delegate's target is the template's own Holder, so a plain copy would raise Calls on
        // the template.
        holder.Callback = holder.Hit;
        return (template, holder, outside);
    }

    [Fact]
    public void ReferencesIntoTheTreeAreRemappedAndOthersShared()
    {
        var (template, holder, outside) = BuildTemplate();
        Assert.False(holder.Awoken);

        var clone = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity).GetComponent<Holder>()!;

        Assert.NotSame(holder, clone);
        Assert.True(clone.Awoken);
        Assert.Same(clone, clone.Self);
        Assert.Same(clone.Transform.GetChild(0), clone.Inside);
        Assert.Same(clone.Inside, clone.Parts[0]);
        Assert.NotSame(holder.Parts, clone.Parts);
        Assert.Same(outside, clone.Outside);
        // The root is placed at (10, 0, 0) and the child keeps its local offset (0, 2, 0), which
        // gives (10, 2, 0).
        Assert.Equal(new Vector3(10, 2, 0), clone.Inside!.Position);
        Assert.Equal("template(Clone)", clone.GameObject.Name);
    }

    [Fact]
    public void DataIsCopiedDeeplyAndRuntimeFieldsStartFresh()
    {
        var (template, holder, _) = BuildTemplate();
        var clone = EngineObject.Instantiate(template).GetComponent<Holder>()!;

        clone.Data.Levels.Add(4);
        clone.Numbers[0] = 50;
        Assert.Equal(7, clone.Data.Power);
        Assert.Equal(new[] { 3 }, holder.Data.Levels);
        Assert.Equal(1, holder.Numbers[0]);
        Assert.Equal(0, clone.RuntimeOnly);

        // Calls rises on the clone and stays 0 on the source, which proves the delegate was bound
        // to the clone.
        clone.Callback!();
        Assert.Equal(1, clone.Calls);
        Assert.Equal(0, holder.Calls);
    }

    /// <summary>A dictionary type of its own that keeps a list form, like saved-data dictionaries do.</summary>
    public sealed class ListedMap : Dictionary<string, List<int>>, ISerializationCallbackReceiver
    {
        public List<string> keys = new();
        public int beforeCalls;
        public int afterCalls;

        /// <summary>
        /// Runs on the source before each copy, so the refreshed key list is there to be copied
        /// along with the entries.
        /// </summary>
        public void OnBeforeSerialize()
        {
            beforeCalls++;
            keys = Keys.ToList();
        }

        public void OnAfterDeserialize() => afterCalls++;
    }

    public sealed class MapHolder : MonoBehaviour
    {
        public ListedMap Map = new();
    }

    [Fact]
    public void DerivedDictionariesAreCopiedPerCloneAroundTheirSaveCallbacks()
    {
        var template = ObjectTemplate.Create("template");
        var holder = template.AddComponent<MapHolder>();
        holder.Map["coins"] = new List<int> { 5 };

        var first = EngineObject.Instantiate(template).GetComponent<MapHolder>()!;
        var second = EngineObject.Instantiate(template).GetComponent<MapHolder>()!;
        first.Map["coins"].Add(6);
        first.Map["gems"] = new List<int>();

        Assert.NotSame(holder.Map, first.Map);
        Assert.NotSame(first.Map, second.Map);
        Assert.Equal(new[] { 5 }, holder.Map["coins"]);
        Assert.Equal(new[] { 5 }, second.Map["coins"]);
        Assert.Single(second.Map);
        // Two clones were made, and each one calls OnBeforeSerialize once on the source map.
        Assert.Equal(2, holder.Map.beforeCalls);
        Assert.Equal(new[] { "coins" }, second.Map.keys);
        // The difference is compared because afterCalls is itself a public field that may arrive
        // with the source's count. One more call than the source means the callback ran once on
        // this clone.
        Assert.Equal(1, second.Map.afterCalls - holder.Map.afterCalls);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCloneOfThatComponentUnderTheParent()
    {
        var (_, holder, _) = BuildTemplate();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0, 0, 5);

        var clone = EngineObject.Instantiate(holder, parent.Transform);

        Assert.Same(parent.Transform, clone.Transform.Parent);
        // The template root sits at the origin and keeps that as its local pose, so under a parent
        // at (0, 0, 5) it lands at (0, 0, 5).
        Assert.Equal(new Vector3(0, 0, 5), clone.Transform.Position);
        Assert.True(clone.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TemplatesNeverRun()
    {
        var (template, holder, _) = BuildTemplate();
        _host.Step(3);
        Assert.False(holder.Awoken);
        Assert.False(template.ActiveInHierarchy);
        // The template's own flag stays on, so a clone needs no SetActive call. Only its state in
        // the hierarchy is off.
        Assert.True(template.ActiveSelf);
    }
}
