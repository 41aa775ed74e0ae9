/*
 * Checks how scene objects and their components are found by name, tag and type, and when a
 * destroyed component drops out of those lookups. Tree builds one fixed hierarchy whose Marker
 * labels tell the tests which object a lookup reached. The static lookups search shared scene
 * state, so Tree only has to create its objects for Find to see them. The host advances frames,
 * which matters to the destruction test alone.
 */
namespace Engine.Tests.Scene;

[Collection("Engine")]
public sealed class SceneObjectTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Marker : Component
    {
        public string Label = "";
    }

    private sealed class Other : Component { }

    /// <summary>Venom → Body(Marker b) → Hidden (off, Marker h); Venom → Pet(Marker p), tagged "Pet"; a second root "Body".</summary>
    private static SceneObject Tree()
    {
        var venom = new SceneObject("Venom");
        var body = new SceneObject("Body", venom.Transform);
        body.AddComponent<Marker>().Label = "b";
        var hidden = new SceneObject("Hidden", body.Transform);
        hidden.AddComponent<Marker>().Label = "h";
        hidden.SetActive(false);
        var pet = new SceneObject("Pet", venom.Transform) { Tag = "Pet" };
        pet.AddComponent<Marker>().Label = "p";
        // Created after Venom's tree and under the same name as its child, so a lookup for "Body"
        // that went through the roots first, or took the latest object, would yield "second root"
        // instead of "b".
        new SceneObject("Body").AddComponent<Marker>().Label = "second root";
        return venom;
    }

    [Theory]
    [InlineData("Body", "b")] // roots in creation order, each tree depth-first
    [InlineData("Pet", "p")]
    [InlineData("Hidden", null)] // inactive objects are not found
    [InlineData("Nope", null)]
    public void FindReturnsTheFirstActiveObjectWithTheName(string name, string? label)
    {
        Tree();

        // Hidden does carry the label "h", so a null for it means that Find skipped the object,
        // not that its marker was missing.
        Assert.Equal(label, SceneObject.Find(name)?.GetComponent<Marker>()?.Label);
    }

    [Fact]
    public void ComponentLookupsSearchOwnChildrenAndParents()
    {
        var venom = Tree();
        var hidden = venom.Transform.Find("Body/Hidden")!.SceneObject;

        Assert.Null(venom.GetComponent<Marker>());
        Assert.Equal("b", venom.GetComponentInChildren<Marker>()?.Label);
        Assert.Equal(new[] { "b", "p" }, venom.GetComponentsInChildren<Marker>().Select(m => m.Label));
        Assert.Equal(new[] { "b", "h", "p" }, venom.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Label));
        // The inactive start object is itself skipped in the downward search, yet the parent
        // search below still returns its own marker.
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.Equal("h", hidden.GetComponentInChildren<Marker>(includeInactive: true)?.Label);
        Assert.Equal("h", hidden.GetComponentInParent<Marker>()?.Label);
        Assert.Null(hidden.GetComponentInParent<Other>());
        Assert.Equal("p", SceneObject.FindTagged("Pet")?.GetComponent<Marker>()?.Label);
        Assert.True(SceneObject.FindTagged("Pet")!.HasTag("Pet"));
        Assert.Equal("b", SceneObject.FindObjectOfType<Marker>()?.Label);
    }

    [Fact]
    public void ADestroyedComponentIsNoLongerFound()
    {
        var o = new SceneObject("O");
        var first = o.AddComponent<Marker>();
        first.Label = "first";
        o.AddComponent<Marker>().Label = "second";

        SceneObject.Destroy(first);
        Assert.Same(first, o.GetComponent<Marker>()); // until the end of the frame
        _host.Step();

        Assert.True(o.TryGetComponent<Marker>(out var left));
        Assert.Equal("second", left.Label);
        Assert.False(o.TryGetComponent<Other>(out _));
        Assert.Single(o.Components);
    }
}
