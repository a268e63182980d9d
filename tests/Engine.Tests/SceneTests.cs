/*
 * Checks that SceneManager swaps scenes: it runs the registered build function, destroys the old
 * objects except those kept alive, and reports the load. Outside a frame LoadScene acts at once;
 * inside one it waits for the next frame to start. Probes record the hooks of the objects that are
 * replaced.
 */
namespace Engine.Tests;

public class SceneTests : EngineTest
{
    public SceneTests()
    {
        // Sends what the probes write to this test's own Trace, so the asserts can read it there.
        Probe.Trace = Trace;
    }

    [Fact]
    public void Loading_a_scene_replaces_the_objects_except_those_kept_alive()
    {
        SceneManager.Register("A", () => new GameObject("fromA").AddComponent<Probe>());
        SceneManager.Register("B", () => new GameObject("fromB"));
        var loaded = new List<string>();
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);

        SceneManager.LoadScene("A");
        var keeper = new GameObject("keeper");
        var keptChild = new GameObject("keptChild");
        keptChild.Transform.SetParent(keeper.Transform);
        GameObject.DontDestroyOnLoad(keptChild); // marks the root
        Assert.Equal("A", SceneManager.ActiveSceneName);
        Assert.Equal("A", GameObject.Find("fromA")!.Scene.Name);

        SceneManager.LoadScene("B");

        Assert.Null(GameObject.Find("fromA"));
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.False(keeper.IsDestroyed);
        // Only the child was passed in, but the whole tree moved to the kept scene with its root.
        Assert.Same(SceneManager.DontDestroyOnLoadScene, keptChild.Scene);
        Assert.Equal(["A", "B"], loaded);
        // An object that is replaced gets OnDisable before OnDestroy, as with a normal destroy.
        Assert.Equal(["fromA.Awake", "fromA.OnEnable", "fromA.OnDisable", "fromA.OnDestroy"], Trace);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        // Only "fromB" is a root here; the keeper belongs to the other scene.
        Assert.Single(SceneManager.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_the_start_of_the_next()
    {
        SceneManager.Register("Next", () => new GameObject("next"));
        var old = new GameObject("old").AddComponent<Probe>();
        old.OnUpdate = _ => SceneManager.LoadScene("Next");
        Frames(1);
        // The frame that asked for the load still runs to its end with the old objects alive.
        Assert.Contains("old.LateUpdate", Trace);
        Assert.False(old.IsDestroyed);
        // The name is empty as long as no scene has been loaded.
        Assert.Equal("", SceneManager.ActiveSceneName);

        Frames(1);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Next", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        var stay = new GameObject("stay");
        SceneManager.LoadScene("Nowhere");
        Assert.False(stay.IsDestroyed);
        Assert.Contains(Logged, l => l.Contains("Nowhere"));
    }
}
