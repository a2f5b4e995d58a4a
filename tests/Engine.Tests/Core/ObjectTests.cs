/*
 * Checks the object tree: finding objects, copying a template, and working out world positions
 * through parents. The search tests fix which match wins and which objects stay out of sight. The
 * copy test uses Holder, whose fields point inside and outside the copied tree. The transform
 * tests compare results with hand-worked positions, or with a second chain whose world place was
 * not read before the change.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class ObjectTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Its fields cover the cases a copy must tell apart: a reference to an object, one to a
    /// transform, a list of references and a plain value. Awakes shows how often it was started.
    /// </summary>
    public sealed class Holder : Component
    {
        public GameObject? Target;
        public Transform? Outside;
        public List<GameObject> Items = new();
        public int Value;
        public int Awakes;
        public override void Awake() => Awakes++;
    }

    [Fact]
    public void Find_by_name_path_tag_and_type()
    {
        var a = new GameObject("Board") { tag = "Cell" };
        var b = new GameObject("Row");
        b.transform.SetParent(a.transform);
        var c = new GameObject("A1") { tag = "Cell" };
        c.transform.SetParent(b.transform);
        var hidden = new GameObject("Hidden") { tag = "Cell" };
        hidden.SetActive(false);
        hidden.AddComponent<Holder>();
        c.AddComponent<Holder>();

        Assert.Same(c, GameObject.Find("A1"));
        Assert.Same(c, GameObject.Find("Board/Row/A1"));
        // Transform.Find takes a path relative to its own object, so Board is left out here, while
        // GameObject.Find starts the path at a root.
        Assert.Same(c.transform, a.transform.Find("Row/A1"));
        Assert.Same(b.transform, a.transform.GetChild(0));
        Assert.Null(GameObject.Find("Hidden"));
        // The inactive object has the same tag but is left out, as it is from the plain type
        // search; includeInactive brings it back.
        Assert.Equal(new[] { a, c }, GameObject.FindGameObjectsWithTag("Cell"));
        Assert.Single(EngineObject.FindObjectsOfType<Holder>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Holder>(includeInactive: true).Count);
        EngineObject.DontDestroyOnLoad(a);
        Assert.Same(c, GameObject.Find("A1")); // kept objects are found too
    }

    [Fact]
    public void Find_by_name_takes_the_first_active_match_depth_first_and_skips_what_lies_under_an_inactive_object()
    {
        var first = new GameObject("First");
        var shut = new GameObject("Shut");
        shut.transform.SetParent(first.transform);
        shut.SetActive(false);
        var underShut = new GameObject("Target");
        underShut.transform.SetParent(shut.transform);
        var deep = new GameObject("Deep");
        deep.transform.SetParent(first.transform);
        var inDeep = new GameObject("Target");
        inDeep.transform.SetParent(deep.transform);
        var secondRoot = new GameObject("Target");

        // The child of the first root, depth first, comes before a later root of the same name.
        Assert.Same(inDeep, GameObject.Find("Target"));
        deep.SetActive(false);
        Assert.Same(secondRoot, GameObject.Find("Target"));
        // The shut branch is the first child of the first root, so once it is active its Target
        // comes before any other.
        shut.SetActive(true);
        Assert.Same(underShut, GameObject.Find("Target"));

        EngineObject.Destroy(underShut);
        // Destroy takes effect at the end of a frame, so without this step the old match would
        // still be found. The Target under deep stays hidden because deep is still off, which
        // leaves the second root.
        host.Step();
        Assert.Same(secondRoot, GameObject.Find("Target"));
        secondRoot.SetActive(false);
        Assert.Null(GameObject.Find("Target"));
    }

    [Fact]
    public void Instantiate_copies_the_hierarchy_and_remaps_inner_references()
    {
        var template = GameObject.CreateTemplate("Piece");
        var child = GameObject.CreateTemplate("Glow");
        child.transform.SetParent(template.transform);
        child.transform.localPosition = new Vector3(1, 2, 0);
        var outside = new GameObject("Outside");
        var holder = (Holder)template.AddComponent(new Holder { Value = 5 });
        holder.Target = child;
        holder.Outside = outside.transform;
        holder.Items.Add(child);
        host.Step();
        // A frame has passed by now, so the zero shows that the template takes no part in it.
        Assert.Equal(0, holder.Awakes); // templates never run

        var copy = EngineObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal("Piece(Clone)", copy.name);
        // Awake ran during Instantiate, before any Step, and once.
        Assert.Equal(1, h.Awakes);
        Assert.Equal(5, h.Value);
        // A reference to something inside the template must point at its counterpart in the copy;
        // otherwise the copy would act on the template's child.
        Assert.NotSame(child, h.Target);
        Assert.Same(copy.transform.GetChild(0).gameObject, h.Target);
        // A reference to something outside the copied tree is kept as it is.
        Assert.Same(outside.transform, h.Outside);
        // The list itself must be new, or adding to one piece would change the other, and its
        // entries are remapped like single references.
        Assert.NotSame(holder.Items, h.Items);
        Assert.Same(h.Target, h.Items[0]);
        Assert.Equal(new Vector3(1, 2, 0), h.Target!.transform.localPosition);
        Assert.Same(copy, GameObject.Find("Piece(Clone)"));
    }

    /// <summary>
    /// Scale, then rotation, then position of the parent apply to the child's local place. In the
    /// third row (1, 1) scaled by (2, 3) and moved by (1, 1) gives (3, 4); in the second, a turn of
    /// 90 degrees takes (1, 0) to (0, 1).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> TransformCases => new()
    {
        // parent position, parent rotation, parent scale, child local position, expected child world position
        { new Vector3(10, 0, 0), 0f, Vector3.One, new Vector3(1, 0, 0), new Vector3(11, 0, 0) },
        { Vector3.Zero, 90f, Vector3.One, new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
        { new Vector3(1, 1, 0), 0f, new Vector3(2, 3, 1), new Vector3(1, 1, 0), new Vector3(3, 4, 0) },
        { Vector3.Zero, 0f, new Vector3(-1, 1, 1), new Vector3(2, 0, 0), new Vector3(-2, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(TransformCases))]
    public void World_positions_follow_the_parent_and_survive_reparenting(Vector3 pp, float pr, Vector3 ps, Vector3 local, Vector3 expected)
    {
        var parent = new GameObject("p");
        parent.transform.localPosition = pp;
        parent.transform.localRotation = pr;
        parent.transform.localScale = ps;
        var child = new GameObject("c");
        // With false the local values stay, so the parent moves the child. With worldPositionStays
        // the local values are recalculated instead, and going back under the parent must restore
        // the first ones, even with a mirrored or uneven scale.
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = local;
        AssertNear(expected, child.transform.position);

        child.transform.SetParent(null, worldPositionStays: true);
        AssertNear(expected, child.transform.position);
        child.transform.SetParent(parent.transform, worldPositionStays: true);
        AssertNear(local, child.transform.localPosition);
    }

    // Each change comes after the child's world place was read once, so a world matrix kept from before would show.
    public static TheoryData<string> ChangesAbove => new() { "move top", "turn middle", "scale top", "mirror middle", "reparent middle", "unparent child", "move child" };

    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void World_place_read_before_a_change_above_follows_it(string change)
    {
        (Transform top, Transform middle, Transform child) Chain(string prefix)
        {
            var t = new GameObject(prefix + "top").transform;
            var m = new GameObject(prefix + "middle").transform;
            var c = new GameObject(prefix + "child").transform;
            m.SetParent(t, false);
            c.SetParent(m, false);
            t.localPosition = new Vector3(1, 2, 0);
            m.localPosition = new Vector3(0, 3, 0);
            m.localRotation = 30f;
            // The child starts at (1, 2) + (0, 3) + (2, 0) turned by 30 degrees = (2.732, 6).
            // Moving the top to (4, −1) must bring it to (5.732, 3).
            c.localPosition = new Vector3(2, 0, 0);
            return (t, m, c);
        }
        var other = new GameObject("other").transform;
        other.localPosition = new Vector3(-5, 1, 0);
        other.localRotation = 90f;
        void Apply((Transform top, Transform middle, Transform child) chain)
        {
            switch (change)
            {
                case "move top": chain.top.localPosition = new Vector3(4, -1, 0); break;
                case "turn middle": chain.middle.localRotation = 75f; break;
                case "scale top": chain.top.localScale = new Vector3(2, 0.5f, 1); break;
                case "mirror middle": chain.middle.localScale = new Vector3(-1, 1, 1); break;
                case "reparent middle": chain.middle.SetParent(other, false); break;
                case "unparent child": chain.child.SetParent(null, false); break;
                case "move child": chain.child.localPosition = new Vector3(0, -2, 0); break;
            }
        }

        var read = Chain("read");
        // These reads come before the change on purpose: they give the chain a chance to keep
        // world values that the change then makes stale.
        _ = read.child.position;
        _ = read.middle.LocalToWorld;
        Apply(read);
        // The second chain gets the same change without an earlier read, so its positions are
        // worked out afresh and serve as the expected result.
        var fresh = Chain("fresh");
        Apply(fresh);

        AssertNear(fresh.child.position, read.child.position);
        AssertNear(fresh.middle.position, read.middle.position);
        // A second change after the stale subtree was only partly read again.
        _ = read.middle.position;
        read.top.localPosition += new Vector3(1, 1, 0);
        fresh.top.localPosition += new Vector3(1, 1, 0);
        AssertNear(fresh.child.position, read.child.position);
    }

    /// <summary>
    /// Compares by distance because rotation and rescaling leave small float errors that exact
    /// equality would reject.
    /// </summary>
    static void AssertNear(Vector3 e, Vector3 a) => Assert.True(Vector3.Distance(e, a) < 1e-4f, $"expected {e}, got {a}");
}
