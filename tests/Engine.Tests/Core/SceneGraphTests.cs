/*
 * Checks of how game objects are copied, destroyed, activated, looked up, ordered, reparented and
 * kept across scene loads. Each test builds its own small hierarchy, drives frames through the
 * inherited Step or calls EngineRuntime.EndFrame directly, then reads back the resulting state.
 * Lifecycle order is observed through the nested Probe component, which logs each callback it
 * receives. Objects and scenes live in engine-wide state, so the tests lean on the base class
 * resetting the engine before and after each one.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class SceneGraphTests : EngineTestBase
{
    /// <summary>
    /// Logs its callbacks by name, in the order they arrive. Its other fields give the copy test
    /// one of each kind of data: an object reference, a list of references and a plain value.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public GameObject? Target;
        public List<Transform> Targets = new();
        public int Authored;

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Calls.Add("Update");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Copies_are_named_with_clone_and_redirect_inner_references()
    {
        var template = GameObject.CreateTemplate("man01");
        var arm = GameObject.CreateTemplate("arm");
        // The arm becomes part of the template's hierarchy here, which is what makes references to
        // it inner ones that a copy has to redirect.
        arm.Transform.SetParent(template.Transform, worldPositionStays: false);
        arm.Transform.LocalPosition = new Vector3(1, 2, 3);
        // Lies outside the template's hierarchy, so a copy must go on pointing at this very
        // object.
        var outside = new GameObject("outside");
        var probe = template.AddComponent<Probe>();
        probe.Target = arm;
        probe.Targets.Add(arm.Transform);
        probe.Targets.Add(outside.Transform);
        probe.Authored = 7;
        Assert.Empty(probe.Calls); // templates never run

        var copy = GameObject.Instantiate(template);
        var copyProbe = copy.GetComponent<Probe>()!;

        Assert.Equal("man01(Clone)", copy.Name);
        Assert.Equal("arm", copy.Transform.GetChild(0).Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.GetChild(0).LocalPosition);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copyProbe.Target);
        Assert.Same(copy.Transform.GetChild(0), copyProbe.Targets[0]);
        Assert.Same(outside.Transform, copyProbe.Targets[1]);
        // A list shared with the template would let a change to the copy's targets leak back into
        // the template.
        Assert.NotSame(probe.Targets, copyProbe.Targets);
        Assert.Equal(7, copyProbe.Authored);
        // Except is a set difference, so this rules out any callback other than these two, such as
        // an early Start, but checks neither their order nor that they ran.
        Assert.Empty(copyProbe.Calls.Except(new[] { "Awake", "OnEnable" }));
        // The suffix is added to the name of whatever is copied, so copying a copy stacks it.
        Assert.Equal("man01(Clone)(Clone)", GameObject.Instantiate(copy).Name);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        // One frame brings the probe fully to life, so that its destruction has an OnDisable to
        // report before OnDestroy.
        Step();

        child.Destroy();
        // Destroy only queues the object: until the frame ends it stays in its parent's children
        // and can still be found.
        Assert.False(child.IsDestroyed);
        Assert.NotNull(parent.Transform.Find("child"));

        // Ending the frame directly carries out the pending destruction without running another
        // whole frame first.
        EngineRuntime.EndFrame();
        Assert.True(child.IsDestroyed);
        Assert.False(child.IsAlive());
        Assert.Null(parent.Transform.Find("child"));
        Assert.Null(GameObject.Find("child"));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, probe.Calls.TakeLast(2));
    }

    [Fact]
    public void A_component_on_an_inactive_object_starts_when_the_object_is_activated()
    {
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var probe = holder.AddComponent<Probe>();
        Step(3);
        Assert.Empty(probe.Calls);

        holder.SetActive(true);
        // Awake and OnEnable run inside SetActive itself, before any step, while Start waits for
        // the next frame and comes just ahead of the first Update.
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
        Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, probe.Calls);

        holder.SetActive(false);
        Step();
        // A frame has passed since the object was switched off, so an Update still reaching it
        // would have taken the last place.
        Assert.Equal("OnDisable", probe.Calls[^1]);
    }

    [Fact]
    public void Find_by_name_and_path_sees_only_active_objects()
    {
        var canvas = new GameObject("Canvas");
        var game = new GameObject("Game");
        game.Transform.SetParent(canvas.Transform);
        var node = new GameObject("3DCameraNode");
        var cam = new GameObject("3DCamera");
        cam.Transform.SetParent(node.Transform);

        Assert.Same(game, GameObject.Find("Canvas/Game"));
        Assert.Same(cam, GameObject.Find("3DCameraNode/3DCamera"));
        // A bare name also matches an object below the root; no path is needed.
        Assert.Same(cam, GameObject.Find("3DCamera"));
        // Switching off the parent is enough to hide the camera, whose own active flag is left
        // untouched.
        node.SetActive(false);
        Assert.Null(GameObject.Find("3DCamera"));
        Assert.Same(cam.Transform, node.Transform.Find("3DCamera")); // relative lookups include inactive children
    }

    [Fact]
    public void Sibling_index_past_the_end_places_last()
    {
        var parent = new GameObject("p");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        foreach (var o in new[] { a, b, c })
            o.Transform.SetParent(parent.Transform);

        // Index 99 among three children is clamped to the last place rather than rejected.
        a.Transform.SetSiblingIndex(99);
        Assert.Equal(new[] { "b", "c", "a" }, parent.Transform.Children.Select(t => t.Name));
        // The object is taken out before it is inserted again: b, c without a, then a at index 1
        // gives b, a, c.
        a.Transform.SetSiblingIndex(1);
        Assert.Equal(new[] { "b", "a", "c" }, parent.Transform.Children.Select(t => t.Name));
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_placement()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        // Set while the child has no parent, so this local position is also its world position.
        child.Transform.LocalPosition = new Vector3(12, 0, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        // Undoing the parent step by step: 12 - 10 leaves (2, 0, 0), turning back 90 degrees about
        // z gives (0, -2, 0), and dividing by the scale of 2 gives (0, -1, 0).
        AssertNear(new Vector3(0, -1, 0), child.Transform.LocalPosition);

        var other = new GameObject("o");
        other.Transform.LocalPosition = new Vector3(1, 0, 0);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), other.Transform.LocalPosition);
        // The local values are kept, so the parent now applies to them: (1, 0, 0) scales to (2, 0,
        // 0), turns to (0, 2, 0) and moves to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), other.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(350f, 10f, 200f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = EulerMath.FromEuler(t.LocalEulerAngles);
        // Different angle triples can describe one rotation, so rotations are compared instead of
        // angles. Abs is needed because q and -q are the same rotation; the limit allows about 1.6
        // degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Objects_kept_across_scene_changes_survive_a_scene_load()
    {
        var kept = new GameObject("SDKManager");
        kept.DontDestroyOnLoad();
        var dropped = new GameObject("loader");
        var loaded = new List<string>();
        // Subscribed before the load is requested, so the event cannot be missed.
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);

        SceneManager.LoadScene("GameScene", s => _ = new GameObject("Canvas"));
        Step();

        Assert.True(dropped.IsDestroyed);
        Assert.True(kept.IsAlive());
        Assert.NotNull(GameObject.Find("Canvas"));
        Assert.Equal(new[] { "GameScene" }, loaded);
    }

    /// <summary>
    /// Compares by distance, since turning by 90 degrees in floats leaves tiny residues that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
