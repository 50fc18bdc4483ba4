/*
 * Checks the life of pooled objects: PoolManager.Get hands out a copy of the template at an
 * address, and Collect takes it back. The pool lives in the scene as a root object named
 * PoolManager with one holder child per template, and collected copies wait inactive under their
 * holder. A template already in ResCacher makes Get finish at once; otherwise it is loaded from
 * the asset catalog, and the request completes during a later Step. The tests also follow failed
 * loads, throwing callbacks, objects without a pool and the loss of the root.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Utils;

namespace Game.Tests.utils;

public sealed class PoolManagerTests : GameTestBase
{
    private static readonly string ManPath = FunUtil.GetRolePathByName("man01");

    /// <summary>
    /// With the template cached, the request is done and the callback has run before Get returns,
    /// so no Step is needed here.
    /// </summary>
    [Fact]
    public void First_get_builds_root_holder_and_copy_and_a_collected_copy_comes_back_active_at_the_holder_origin()
    {
        ResCacher.CacheGameObject(ManPath, GameObject.CreateTemplate("man01"));
        GameObject? delivered = null;

        var request = PoolManager.Get(ManPath, go => delivered = go);

        Assert.True(request.IsDone);
        var copy = request.Result!;
        Assert.Same(copy, delivered);
        Assert.Equal("man01(Clone)", copy.Name);
        var root = GameObject.Find("PoolManager")!;
        Assert.NotNull(root.GetComponent<PoolManager>());
        var holder = root.Transform.Find("man01")!;

        // The copy is moved, turned, scaled and given another parent, so that everything Collect
        // resets differs from its resting state.
        var stage = new GameObject("stage");
        stage.Transform.LocalPosition = new Vector3(5, 6, 7);
        copy.Transform.SetParent(stage.Transform, worldPositionStays: false);
        copy.Transform.LocalPosition = new Vector3(1, 2, 3);
        copy.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        copy.Transform.LocalScale = new Vector3(2, 2, 2);
        PoolManager.Collect(copy);

        Assert.False(copy.ActiveSelf);
        Assert.Same(holder, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, copy.Transform.LocalRotation);
        // Collect resets position and rotation but leaves the scale, so whoever scales a copy gets
        // it back scaled.
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);

        var again = PoolManager.Get(ManPath);
        Assert.Same(copy, again.Result);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(holder, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(1, root.Transform.ChildCount);
    }

    /// <summary>
    /// The stray was never handed out by the pool; its name alone assigns it to the man01 holder.
    /// The copy from the first Get is still out, so the stray is the only one waiting and the next
    /// Get must return it.
    /// </summary>
    [Theory]
    [InlineData("man01(Clone)")]
    [InlineData("man01(Clone)(Clone)")]
    public void Collect_finds_the_pool_by_the_name_without_every_clone_suffix(string name)
    {
        ResCacher.CacheGameObject(ManPath, GameObject.CreateTemplate("man01"));
        PoolManager.Get(ManPath);
        var stray = new GameObject(name);

        PoolManager.Collect(stray);
        // Destruction takes effect with a frame, so without this step the check below could not
        // tell a kept object from one about to be destroyed.
        Step();

        Assert.False(stray.IsDestroyed);
        Assert.Equal("man01", stray.Transform.Parent!.Name);
        Assert.Same(stray, PoolManager.Get(ManPath).Result);
    }

    /// <summary>
    /// A destroyed copy must not enter the pool, or the next Get would hand out a dead object.
    /// </summary>
    [Fact]
    public void Collect_ignores_none_and_destroyed_objects()
    {
        ResCacher.CacheGameObject(ManPath, GameObject.CreateTemplate("man01"));
        var copy = PoolManager.Get(ManPath).Result!;
        copy.Destroy();
        Step();

        PoolManager.Collect(null);
        PoolManager.Collect(copy);

        var next = PoolManager.Get(ManPath).Result!;
        Assert.NotSame(copy, next);
        Assert.True(next.IsAlive());
    }

    /// <summary>
    /// Collect has two ways out when no pool matches. An object made by Assets.Instantiate is
    /// released there, which takes the reference count of its address from 1 to 0; a plain object
    /// is just destroyed.
    /// </summary>
    [Fact]
    public void Objects_no_pool_knows_are_released_to_the_asset_system_or_destroyed()
    {
        const string address = "Assets/Prefab/Scene/svc_unpooled.prefab";
        AssetCatalog.RegisterTemplate(address, () => GameObject.CreateTemplate("svc_unpooled"));
        var handle = Assets.Instantiate(address);
        Step();
        var owned = handle.Result!;
        Assert.Equal(1, Assets.GetReferenceCount(address));
        var plain = new GameObject("stranger(Clone)");

        PoolManager.Collect(owned);
        PoolManager.Collect(plain);
        Step();

        Assert.True(owned.IsDestroyed);
        Assert.True(plain.IsDestroyed);
        Assert.Equal(0, Assets.GetReferenceCount(address));
    }

    /// <summary>
    /// Both requests are made before the load finishes and share it: one frame completes both, with
    /// separate copies under a single holder. The loaded template stays out of ResCacher, so the
    /// third Get finishes at once because of the pool, not the cache.
    /// </summary>
    [Fact]
    public void A_template_not_cached_is_loaded_once_for_requests_made_while_it_loads()
    {
        const string name = "svc_loaded";
        var path = FunUtil.GetRolePathByName(name);
        AssetCatalog.RegisterTemplate(path, () => GameObject.CreateTemplate(name));

        var first = PoolManager.Get(path);
        var second = PoolManager.Get(path);
        Assert.False(first.IsDone);
        Step();

        Assert.True(first.IsDone && second.IsDone);
        Assert.Null(first.Error);
        Assert.Equal(name + "(Clone)", first.Result!.Name);
        Assert.NotSame(first.Result, second.Result);
        Assert.Equal(1, GameObject.Find("PoolManager")!.Transform.ChildCount);
        Assert.Null(ResCacher.GetCachedGameObject(path));
        Assert.True(PoolManager.Get(path).IsDone); // the pool exists now: no wait
    }

    /// <summary>
    /// Nothing is registered at the address at first, so the load fails. The callback is skipped,
    /// and the routine waiting on the request ends with an error instead of resuming. The failure
    /// is not remembered: once the template is registered, a new Get succeeds.
    /// </summary>
    [Fact]
    public void A_failed_load_fails_the_request_and_its_waiter_and_the_next_get_tries_again()
    {
        const string name = "svc_late";
        var path = FunUtil.GetEffectPathByName(name);
        var called = false;
        var resumed = false;
        using var log = Log.Capture();

        var request = PoolManager.Get(path, _ => called = true);
        var waiter = new GameObject("waiter").AddComponent<Host>().StartRoutine(WaitOn(request, () => resumed = true));
        Step(3);

        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
        Assert.Null(request.Result);
        Assert.False(called);
        Assert.False(resumed);
        Assert.NotNull(waiter.Error);
        Assert.NotEmpty(log.Messages(LogLevel.Error));

        AssetCatalog.RegisterTemplate(path, () => GameObject.CreateTemplate(name));
        var retry = PoolManager.Get(path);
        Step();
        Assert.Equal(name + "(Clone)", retry.Result!.Name);
    }

    /// <summary>
    /// Where the exception goes depends on the path. With a cached template the callback runs
    /// inside Get and its exception reaches the caller. After a load Get has long returned, so the
    /// exception is stored in the request, logged and passed on to the waiting routine.
    /// </summary>
    [Fact]
    public void A_callback_that_throws_fails_the_request_for_its_waiter_too()
    {
        ResCacher.CacheGameObject(ManPath, GameObject.CreateTemplate("man01"));
        Assert.Throws<InvalidOperationException>(() => PoolManager.Get(ManPath, _ => throw new InvalidOperationException("placing failed")));

        const string name = "svc_throwing";
        var path = FunUtil.GetRolePathByName(name);
        AssetCatalog.RegisterTemplate(path, () => GameObject.CreateTemplate(name));
        using var log = Log.Capture();
        var loaded = PoolManager.Get(path, _ => throw new InvalidOperationException("placing failed"));
        var waiter = new GameObject("waiter").AddComponent<Host>().StartRoutine(WaitOn(loaded, () => { }));
        Step(2);

        Assert.True(loaded.IsDone);
        Assert.Equal("placing failed", loaded.Error!.Message);
        Assert.NotNull(waiter.Error);
        Assert.Contains("placing failed", log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The collected copy goes down with the root it hangs under. The next Get must notice this and
    /// build a new root, holder and copy rather than use the old ones.
    /// </summary>
    [Fact]
    public void Losing_the_root_starts_the_pool_over()
    {
        ResCacher.CacheGameObject(ManPath, GameObject.CreateTemplate("man01"));
        var copy = PoolManager.Get(ManPath).Result!;
        PoolManager.Collect(copy);
        GameObject.Find("PoolManager")!.Destroy();
        Step();

        var fresh = PoolManager.Get(ManPath).Result!;

        Assert.NotSame(copy, fresh);
        Assert.Equal("man01", GameObject.Find("PoolManager")!.Transform.GetChild(0).Name);
    }

    /// <summary>
    /// The code after the yield runs only if the request succeeds, so the resumed action tells
    /// success from failure.
    /// </summary>
    private static IEnumerator WaitOn(PoolRequest request, Action resumed)
    {
        yield return request;
        resumed();
    }

    /// <summary>
    /// Routines are started on a component, and this empty one exists to carry them.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
