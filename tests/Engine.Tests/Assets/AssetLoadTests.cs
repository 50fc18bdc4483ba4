/*
 * Checks the rules for loading assets: a handle finishes on a later frame than its request, loads
 * of one address share one counted asset, and a bad request fails its handle instead of throwing.
 * The constructor registers a text asset whose loader counts its runs, and a material. Tests
 * request an asset, call Step so that handles can complete, and then read the handle, the frame
 * numbers or the captured log.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Assets;

public sealed class AssetLoadTests : AssetTestBase
{
    /// <summary>Requests assets from its update and notes on which frame each completion arrived.</summary>
    private sealed class Requester : Component
    {
        public readonly List<(int Requested, int Completed)> Frames = new();
        /// <summary>
        /// −1 matches no frame, so nothing is requested until a test sets this.
        /// </summary>
        public int RequestOnFrame = -1;
        public bool ChainAnother;

        protected override void Update()
        {
            if (Time.FrameCount == RequestOnFrame)
                Request();
        }

        private void Request()
        {
            // Kept per request, so a chained load reports its own frame and not that of the first.
            var requested = Time.FrameCount;
            var handle = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
            Assert.False(handle.IsDone);
            handle.Completed += _ =>
            {
                Frames.Add((requested, Time.FrameCount));
                if (ChainAnother)
                {
                    // Cleared before the new request, so the chain ends after one more load.
                    ChainAnother = false;
                    Request();
                }
            };
        }
    }

    /// <summary>
    /// Counts how often the loader ran, which tells a shared asset from one loaded again.
    /// </summary>
    private int _levelLoads;

    public AssetLoadTests()
    {
        AssetCatalog.RegisterText("Assets/Configs/Level.json", () =>
        {
            _levelLoads++;
            return "[1,2]";
        }, "Configs");
        AssetCatalog.RegisterMaterial("Assets/Matetial/Gray.mat", () => new Material("Gray", "Sprite/Gray"), "Material");
    }

    [Fact]
    public void A_load_never_completes_on_the_frame_of_its_request()
    {
        var requester = new GameObject("requester").AddComponent<Requester>();
        requester.RequestOnFrame = 3;
        requester.ChainAnother = true; // the second request is made from inside a completion

        // A request made before any frame has run is finished by the very next one.
        var betweenFrames = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
        Assert.False(betweenFrames.IsDone);
        Step();
        Assert.True(betweenFrames.IsDone);
        Step(5);

        // The request made inside the completion on frame 4 waits for frame 5; it does not join
        // the pass already under way.
        Assert.Equal(new[] { (3, 4), (4, 5) }, requester.Frames);
    }

    [Fact]
    public void A_completed_load_is_in_time_for_the_updates_and_routines_of_its_frame()
    {
        var host = NewHost();
        var log = new List<string>();

        IEnumerator Load()
        {
            var handle = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
            log.Add($"asked {Time.FrameCount}");
            yield return handle;
            log.Add($"got {handle.Result!.Name} '{handle.Result.Text}' {Time.FrameCount}");
        }

        // One frame goes by first, so the routine starts with the frame count at 1.
        Step();
        host.StartRoutine(Load());
        Step(3);

        // The wait costs one frame: the load completes early enough in frame 2 for the routine to
        // resume in that same frame.
        Assert.Equal(new[] { "asked 1", "got Level '[1,2]' 2" }, log);
    }

    [Fact]
    public void Subscribing_to_a_done_handle_calls_back_at_the_next_pass_not_at_once()
    {
        var handle = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
        Step();
        var calls = 0;
        handle.Completed += h =>
        {
            Assert.Same(handle, h);
            calls++;
        };
        // The handle is already done, yet subscribing runs nothing, so a caller can finish its
        // setup before the callback comes.
        Assert.Equal(0, calls);
        Step();
        Assert.Equal(1, calls);
        Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void One_asset_is_shared_by_every_load_and_released_when_the_last_lets_go()
    {
        // The second load is made while the first is still pending; it must join it and not run
        // the loader again.
        var first = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
        var second = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
        Step();

        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, _levelLoads);
        Assert.Equal(2, Engine.Assets.GetReferenceCount("Assets/Configs/Level.json"));

        Engine.Assets.Release(first);
        Engine.Assets.Release(first); // a second release of one handle changes nothing
        Assert.False(second.Result!.IsReleased);
        // Releasing by the asset works like releasing by the handle. It takes the count from 1 to
        // 0, and the asset is released at once, with no frame in between.
        Engine.Assets.Release(second.Result);
        Assert.True(second.Result.IsReleased);
        Assert.Equal(0, Engine.Assets.GetReferenceCount("Assets/Configs/Level.json"));

        var again = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
        Step();
        Assert.NotSame(first.Result, again.Result);
        // The last release dropped the asset, so a new load runs the loader again and gives a
        // different object.
        Assert.Equal(2, _levelLoads);
    }

    [Fact]
    public void Releasing_what_the_system_did_not_load_only_warns()
    {
        using var capture = Log.Capture();
        Engine.Assets.Release(new Material("loose", "Sprite/Gray"));
        Engine.Assets.Release(null);

        // The two calls together give one warning and no exception.
        Assert.Single(capture.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Each row pairs a piece of the expected error text with a request. The requests are functions
    /// so that they run inside the test, after its registrations, and not while the rows are built.
    /// </summary>
    public static TheoryData<string, Func<AssetHandle>> FailingRequests => new()
    {
        { "no asset is registered", () => Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Missing.json") },
        { "it is a Text asset", () => Engine.Assets.LoadAsset<Material>("Assets/Configs/Level.json") },
        { "it is a Material asset", () => Engine.Assets.LoadAsset<GameObject>("Assets/Matetial/Gray.mat") },
        { "it is a Material asset", () => Engine.Assets.Instantiate("Assets/Matetial/Gray.mat") },
        { "its loader failed: disk on fire", () => Engine.Assets.LoadAsset<AudioClip>("Assets/Sound/Broken.wav") },
        { "its loader gave a String", () => Engine.Assets.LoadAsset<SpriteAtlas>("Assets/UI/Atlas/odd.spriteatlas") },
        { "not a template", () => Engine.Assets.LoadAsset<GameObject>("Assets/Prefab/Live.prefab") },
        { "it is a scene", () => Engine.Assets.LoadAsset<object>("Assets/Scenes/GameScene.scene") },
        { "no asset is registered", () => Engine.Assets.LoadScene("Assets/Scenes/Nowhere.scene") },
        { "without activating it", () => Engine.Assets.LoadScene("Assets/Scenes/GameScene.scene", activateOnLoad: false) },
    };

    [Theory]
    [MemberData(nameof(FailingRequests))]
    public void A_bad_request_fails_its_handle_on_a_later_frame_with_a_clear_error(string reason, Func<AssetHandle> request)
    {
        // The first three entries each break in their own way: a loader that throws, one that
        // gives a string for an atlas, and one that gives a live object where a template is due.
        // The scene itself is fine and is asked for in wrong ways.
        AssetCatalog.RegisterAudioClip("Assets/Sound/Broken.wav", () => throw new IOException("disk on fire"));
        AssetCatalog.Register("Assets/UI/Atlas/odd.spriteatlas", AssetKind.SpriteAtlas, () => "not an atlas");
        AssetCatalog.RegisterTemplate("Assets/Prefab/Live.prefab", () => new GameObject("Live"));
        AssetCatalog.RegisterScene("Assets/Scenes/GameScene.scene", _ => { });

        var handle = request();
        // Even a missing address is not reported by the call itself; the caller hears of it
        // through the handle one frame later.
        Assert.False(handle.IsDone);
        Step();

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.ResultObject);
        // IsType accepts this exact type alone, so an exception from a loader, such as the
        // IOException above, has to arrive wrapped.
        var error = Assert.IsType<AssetLoadException>(handle.Error);
        Assert.Contains(handle.Address, error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Equal(handle.Address, error.Address);
    }

    [Fact]
    public void A_routine_waiting_on_a_failed_load_ends_with_the_error_logged()
    {
        var host = NewHost();
        var carriedOn = false;
        AssetHandle<TextAsset>? handle = null;

        IEnumerator Load()
        {
            handle = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Nope.json");
            yield return handle;
            carriedOn = true;
        }

        using var capture = Log.Capture();
        host.StartRoutine(Load());
        Step(3);

        // The routine stops at its yield, so code after a wait runs only when the load succeeded.
        Assert.False(carriedOn);
        Assert.Equal(AssetStatus.Failed, handle!.Status);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("Assets/Configs/Nope.json"));
    }

    [Fact]
    public void Completed_callbacks_run_once_even_when_one_throws()
    {
        var handle = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
        var calls = new List<string>();
        // The throwing callback is added first, so the second one runs only if the exception is
        // held back.
        handle.Completed += _ => throw new InvalidOperationException("boom");
        handle.Completed += h => calls.Add(h.Status.ToString());

        using var capture = Log.Capture();
        Step(3);

        // Three frames have passed, and one entry shows that the callback is not repeated.
        Assert.Equal(new[] { "Succeeded" }, calls);
        Assert.Contains("boom", capture.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_reset_drops_loads_in_flight_and_loaded_assets_but_keeps_the_catalog()
    {
        var loaded = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
        Step();
        // No frame runs between this request and the reset, so the load is still pending when it
        // is dropped.
        var inFlight = Engine.Assets.LoadAsset<Material>("Assets/Matetial/Gray.mat");

        EngineRuntime.Reset();
        Step(2);

        // A dropped handle does not fail; two frames later it is still not done, so its holder
        // gets no sign of the reset.
        Assert.False(inFlight.IsDone);
        Assert.Equal(0, Engine.Assets.GetReferenceCount("Assets/Configs/Level.json"));
        Assert.Equal(LoadingPriority.Normal, Engine.Assets.BackgroundLoadingPriority);
        // Needs no new registration, because the catalog outlives the reset. The object is a new
        // one, because the loaded assets do not.
        var reloaded = Engine.Assets.LoadAsset<TextAsset>("Assets/Configs/Level.json");
        Step();
        Assert.Equal(AssetStatus.Succeeded, reloaded.Status);
        Assert.NotSame(loaded.Result, reloaded.Result);
    }
}
