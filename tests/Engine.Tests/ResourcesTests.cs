/*
 * Checks that Resources builds object trees from registered functions and loads registered assets
 * by path. BuildStar makes a small tree whose NeedsChild component looks around in Awake, so its
 * fields tell whether the tree was complete and already placed when it woke.
 */
using System.Numerics;

namespace Engine.Tests;

public class ResourcesTests : EngineTest
{
    /// <summary>Finds a part of its template when it wakes.</summary>
    private sealed class NeedsChild : Behaviour
    {
        /// <summary>
        /// Set only in Awake, so null after a build means that the component has not woken or did
        /// not find the child.
        /// </summary>
        public Transform? Found;
        public bool ParentSeen;

        protected override void Awake()
        {
            Found = Transform.Find("FocusNode");
            ParentSeen = Transform.Parent != null;
        }
    }

    private static GameObject BuildStar()
    {
        var root = new GameObject("Star");
        // Added before the child exists, so Awake can find "FocusNode" only if waking is held back
        // until this function has returned.
        root.AddComponent<NeedsChild>();
        var focus = new GameObject("FocusNode");
        focus.Transform.SetParent(root.Transform, false);
        focus.Transform.LocalPosition = new Vector3(0, 0, -1);
        return root;
    }

    [Fact]
    public void Instantiate_builds_a_fresh_tree_each_time_and_wakes_it_once_complete()
    {
        Resources.Register("FXCommonStarBG", BuildStar);
        var parent = new GameObject("stars").Transform;
        parent.Position = new Vector3(5, 0, 0);

        var a = Resources.Instantiate("FXCommonStarBG", parent)!;
        var b = Resources.Instantiate("FXCommonStarBG")!;

        Assert.NotSame(a, b);
        Assert.Same(parent, a.Transform.Parent);
        // The parent stands at (5, 0, 0) but the local position stays zero: the tree keeps its
        // local placement and moves with the parent, not its place in the world.
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        var awake = a.GetComponent<NeedsChild>()!;
        Assert.NotNull(awake.Found);
        // The parent must be set before Awake runs, not after.
        Assert.True(awake.ParentSeen);
        Assert.True(Resources.Exists("FXCommonStarBG"));
    }

    [Fact]
    public void A_template_placed_under_an_inactive_parent_waits_to_wake()
    {
        Resources.Register("ConstellationPrefab/14TheModelMesh", BuildStar);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var made = Resources.Instantiate("ConstellationPrefab/14TheModelMesh", hidden.Transform)!;
        Assert.Null(made.GetComponent<NeedsChild>()!.Found);
        hidden.SetActive(true);
        Assert.NotNull(made.GetComponent<NeedsChild>()!.Found);
    }

    [Fact]
    public void Missing_resources_are_logged_and_give_null()
    {
        Assert.Null(Resources.Instantiate("Nope"));
        Assert.Null(Resources.Load<string>("Nope"));
        // One message for each failed call, from Instantiate and from Load.
        Assert.Equal(2, Logged.Count(l => l.Contains("Nope")));
    }

    [Fact]
    public void Assets_are_loaded_once_and_checked_for_their_type()
    {
        int loads = 0;
        Resources.RegisterAsset("Sound/slideValue", () =>
        {
            loads++;
            return new byte[] { 1, 2 };
        });
        Assert.Same(Resources.Load<byte[]>("Sound/slideValue"), Resources.Load<byte[]>("Sound/slideValue"));
        Assert.Equal(1, loads);
        // The path is known but holds a byte array, so asking for a string gives null and not a
        // cast error.
        Assert.Null(Resources.Load<string>("Sound/slideValue"));
    }
}
