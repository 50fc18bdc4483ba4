/*
 * Checks how the asset system lists locations by label, makes and releases instances, and loads
 * scenes. The constructor registers a panel template for each test. Requests give back a handle at
 * once and finish on a later frame, so tests call Step before they read a result. The reference
 * count of the panel's address shows whether something still holds the template.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Assets;

public sealed class AssetInstanceAndSceneTests : AssetTestBase
{
    private const string PanelAddress = "Assets/UI/UIPanel/FightPanel.prefab";
    /// <summary>
    /// The full name Engine.Assets is needed throughout, since plain Assets would mean the
    /// enclosing namespace Engine.Tests.Assets.
    /// </summary>
    private const string SceneAddress = "Assets/Scenes/GameScene" + Engine.Assets.SceneSuffix;

    /// <summary>
    /// Value is set on the template and must reach the copy; Awoken shows that Awake ran there.
    /// </summary>
    private sealed class Marker : Component
    {
        public int Value;
        public bool Awoken;

        protected override void Awake() => Awoken = true;
    }

    public AssetInstanceAndSceneTests()
    {
        AssetCatalog.RegisterTemplate(PanelAddress, () =>
        {
            var t = GameObject.CreateTemplate("FightPanel");
            t.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            t.AddComponent<Marker>().Value = 7;
            new GameObject("child").Transform.SetParent(t.Transform); // made in the scene, moved under the template
            return t;
        }, "UIPanel");
    }

    [Fact]
    public void Locations_come_by_label_in_registration_order_with_duplicate_ids_kept()
    {
        AssetCatalog.RegisterTemplate("Assets/UI/UIPanel/MainPanel.prefab", () => GameObject.CreateTemplate("MainPanel"), "UIPanel");
        AssetCatalog.RegisterText("Assets/Configs/Map.json", () => "[]", "Configs");
        // The alias gives the fight panel a second key. The text above has another label and must
        // stay out of the panel list.
        AssetCatalog.RegisterAlias("FightPanel", PanelAddress, "UIPanel");

        var panels = Engine.Assets.LoadResourceLocations("UIPanel");
        var none = Engine.Assets.LoadResourceLocations("Sound");
        // Even a lookup that loads nothing is not answered before the next frame.
        Assert.False(panels.IsDone);
        Step();

        Assert.Equal(
            new[] { PanelAddress, "Assets/UI/UIPanel/MainPanel.prefab", PanelAddress },
            panels.Result!.Select(l => l.InternalId));
        // An alias shows its own name as the primary key, while its internal id stays the address
        // it points to.
        Assert.Equal("FightPanel", panels.Result![2].PrimaryKey);
        Assert.All(panels.Result!, l => Assert.Equal(AssetKind.Template, l.Kind));
        // A label without assets is no error: the handle succeeds with an empty list.
        Assert.Equal(AssetStatus.Succeeded, none.Status);
        Assert.Empty(none.Result!);

        // Both locations of one internal id give one shared template.
        var a = Engine.Assets.LoadAsset<GameObject>(panels.Result![0]);
        var b = Engine.Assets.LoadAsset<GameObject>(panels.Result![2]);
        Step();
        Assert.Same(a.Result, b.Result);
        // The load through the alias counts on the real address, so both loads add up there.
        Assert.Equal(2, Engine.Assets.GetReferenceCount(PanelAddress));
    }

    [Fact]
    public void An_instance_goes_under_its_parent_with_the_template_local_placement_and_a_clone_name()
    {
        var viewNode = new GameObject("ViewNode");
        // Moving and scaling the parent makes local and world placement differ, so a mix-up of the
        // two would show.
        viewNode.Transform.Position = new Vector3(100f, 200f, 0f);
        viewNode.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var handle = Engine.Assets.Instantiate(PanelAddress, viewNode.Transform);
        Step();

        var panel = handle.Result!;
        Assert.Equal("FightPanel(Clone)", panel.Name);
        Assert.Same(viewNode.Transform, panel.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), panel.Transform.LocalPosition);
        // The parent's position plus its scale times the local position: 100 + 2 × 1, 200 + 2 × 2,
        // 0 + 2 × 3.
        Assert.Equal(new Vector3(102f, 204f, 6f), panel.Transform.Position);
        Assert.NotNull(panel.Transform.Find("child"));
        var marker = panel.GetComponent<Marker>()!;
        Assert.Equal(7, marker.Value);
        Assert.True(marker.Awoken);
        Assert.True(panel.ActiveInHierarchy);
    }

    [Fact]
    public void In_world_space_an_instance_keeps_the_template_world_placement()
    {
        var node = new GameObject("node");
        node.Transform.Position = new Vector3(10f, 0f, 0f);

        var handle = Engine.Assets.Instantiate(PanelAddress, node.Transform, instantiateInWorldSpace: true);
        Step();

        Assert.Equal(new Vector3(1f, 2f, 3f), handle.Result!.Transform.Position);
        // With the parent at x 10, world x stays 1 only if local x is 1 − 10 = −9.
        Assert.Equal(new Vector3(-9f, 2f, 3f), handle.Result.Transform.LocalPosition);
    }

    [Fact]
    public void Only_instances_the_system_made_are_released_by_it()
    {
        var handle = Engine.Assets.Instantiate(PanelAddress);
        Step();
        var instance = handle.Result!;
        // Has the very name of a real instance, so the system cannot go by names to tell its own
        // objects.
        var stranger = new GameObject("FightPanel(Clone)");
        Assert.Equal(1, Engine.Assets.GetReferenceCount(PanelAddress));

        Assert.False(Engine.Assets.ReleaseInstance(stranger));
        Assert.False(Engine.Assets.ReleaseInstance(null));
        Assert.True(Engine.Assets.ReleaseInstance(instance));
        // A repeated release answers false and must not take the count below zero.
        Assert.False(Engine.Assets.ReleaseInstance(instance));
        Step();

        Assert.True(instance.IsDestroyed);
        Assert.False(stranger.IsDestroyed);
        Assert.Equal(0, Engine.Assets.GetReferenceCount(PanelAddress));
    }

    [Fact]
    public void An_instance_whose_parent_went_away_meanwhile_fails()
    {
        var node = new GameObject("node");
        var handle = Engine.Assets.Instantiate(PanelAddress, node.Transform);
        // The parent is destroyed between the request and the frame that would finish it.
        node.DestroyImmediate();
        Step();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("parent 'node'", handle.Error!.Message);
        // A failed request must leave no reference behind, or the template could never be
        // released.
        Assert.Equal(0, Engine.Assets.GetReferenceCount(PanelAddress));
    }

    [Fact]
    public void A_scene_load_keeps_persistent_objects_and_completes_after_the_scene_is_active()
    {
        AssetCatalog.RegisterScene(SceneAddress, scene => new GameObject("FightManager"));
        var sdk = new GameObject("SDKManager");
        sdk.DontDestroyOnLoad();
        // The loader belongs to the old scene and is destroyed with it, so its routine never gets
        // past the yield. The SDK object stays because it was marked beforehand.
        var loader = NewHost();
        var oldScene = SceneManager.ActiveScene;
        var loadedScenes = new List<string>();
        SceneManager.SceneLoaded += s => loadedScenes.Add(s.Name);
        var seen = new List<string>();
        AssetHandle<Scene>? handle = null;

        IEnumerator Load()
        {
            handle = Engine.Assets.LoadScene(SceneAddress, activateOnLoad: true, priority: 100);
            yield return handle;
            seen.Add("never: the loader's own scene went away");
        }

        handle = null;
        loader.StartRoutine(Load());
        // StartRoutine runs Load up to its first yield before it returns, so the handle is already
        // set here.
        var watched = handle!;
        // Notes what holds at the moment of completion: the new scene is active and its objects
        // can be found.
        watched.Completed += h => seen.Add($"{h.Status} {h.Result!.Name} {SceneManager.ActiveScene == h.Result} {GameObject.Find("FightManager") is not null} frame {Time.FrameCount}");
        Step(); // the switch happens at the end of this frame; the handle learns of it on the next
        Assert.Equal("GameScene", SceneManager.ActiveScene.Name);
        Assert.False(watched.IsDone);
        Step(3);

        // The single entry comes from the callback. The switch ends frame 1 and the handle
        // completes on frame 2.
        Assert.Equal(new[] { "Succeeded GameScene True True frame 2" }, seen);
        Assert.Equal(new[] { "GameScene" }, loadedScenes);
        Assert.NotSame(oldScene, SceneManager.ActiveScene);
        Assert.True(loader.IsDestroyed);
        Assert.True(sdk.IsAlive());
        Assert.Same(sdk, GameObject.Find("SDKManager"));
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_active_but_its_load_fails()
    {
        AssetCatalog.RegisterScene(SceneAddress, _ => throw new InvalidOperationException("bad scene"));

        var handle = Engine.Assets.LoadScene(SceneAddress);
        Step(3);

        // A failed handle does not mean the old scene is back: the switch has happened and is not
        // undone.
        Assert.Equal("GameScene", SceneManager.ActiveScene.Name);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("bad scene", handle.Error!.Message);
    }
}
