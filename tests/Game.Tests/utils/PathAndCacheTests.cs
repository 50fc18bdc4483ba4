/*
 * Checks the string lookups of FunUtil and the caches of ResCacher that are keyed by such strings.
 * Names go through the path functions to become asset addresses, and food ids become icon names
 * that serve as keys of the icon cache. The cache tests store objects and read them back by key,
 * covering misses and second entries. Log.Capture records what is logged meanwhile, so silence can
 * be asserted as well as messages.
 */
using System.Numerics;
using Engine;
using Utils;

namespace Game.Tests.utils;

public sealed class PathAndCacheTests : GameTestBase
{
    private static readonly Texture Sheet = new("icons", 4, 4);

    /// <summary>
    /// Each row carries the function itself as a delegate, so one test body serves all the path
    /// builders. Sounds differ from the prefabs in both folder and extension.
    /// </summary>
    public static TheoryData<Func<string, string>, string, string> Paths => new()
    {
        { FunUtil.GetRolePathByName, "man01", "Assets/Prefab/Role/man01.prefab" },
        { FunUtil.GetScenePathByName, "scene_test", "Assets/Prefab/Scene/scene_test.prefab" },
        { FunUtil.GetEffectPathByName, "kick_1", "Assets/Prefab/Effect/kick_1.prefab" },
        { FunUtil.GetSoundPathByName, "Click", "Assets/Sound/Click.wav" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Path_functions_build_the_asset_addresses(Func<string, string> build, string name, string expected) =>
        Assert.Equal(expected, build(name));

    /// <summary>
    /// Ids 0 to 8 are contiguous and 999 stands apart, so the mapping is no plain range check.
    /// </summary>
    [Theory]
    [InlineData(0, "icon_wall")]
    [InlineData(1, "icon_fudge1")]
    [InlineData(2, "icon_fudge2")]
    [InlineData(3, "icon_fudge3")]
    [InlineData(4, "icon_food1")]
    [InlineData(5, "icon_food2")]
    [InlineData(6, "icon_food3")]
    [InlineData(7, "icon_food4")]
    [InlineData(8, "icon_food5")]
    [InlineData(999, "icon_mutly")]
    public void Food_ids_name_their_icons_silently(int id, string icon)
    {
        using var log = Log.Capture();
        Assert.Equal(icon, FunUtil.GetFoodIcon(id));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The ids lie just outside the known ones: 9 follows the last contiguous id, -1 precedes the
    /// first and 998 is next to 999.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(998)]
    public void An_unknown_food_id_logs_an_error_and_names_no_icon(int id)
    {
        // One real icon is cached so that the miss below is not merely the result of an empty
        // cache.
        ResCacher.CacheIcons([Icon("icon_food1")]);
        using var log = Log.Capture();

        var icon = FunUtil.GetFoodIcon(id);

        Assert.Equal("", icon);
        Assert.Equal(new LogLine(LogLevel.Error, "未识别的食物ID" + id), Assert.Single(log.Lines));
        Assert.Null(ResCacher.GetCachedIcon(icon));
    }

    /// <summary>
    /// The cache key is the name with each clone suffix removed, so first and second collide while
    /// wall is stored as icon_wall. The sprite's own Name is rewritten too, even for the second
    /// one, which is not stored.
    /// </summary>
    [Fact]
    public void A_second_icon_of_a_name_warns_once_keeps_the_first_and_loses_its_clone_suffix()
    {
        var first = Icon("icon_food1");
        var second = Icon("icon_food1(Clone)");
        var wall = Icon("icon_wall(Clone)(Clone)");
        using var log = Log.Capture();

        ResCacher.CacheIcons([first, second, wall]);

        Assert.Equal(new LogLine(LogLevel.Warning, "the icon :icon_food1 has already cached!!"), Assert.Single(log.Lines));
        Assert.Same(first, ResCacher.GetCachedIcon("icon_food1"));
        Assert.Equal("icon_food1", second.Name);
        Assert.Same(wall, ResCacher.GetCachedIcon("icon_wall"));
        // Only storing strips the suffix; a lookup takes its key literally and misses.
        Assert.Null(ResCacher.GetCachedIcon("icon_food1(Clone)"));
    }

    [Fact]
    public void Caches_miss_quietly_keep_the_first_template_and_refuse_a_second_material_or_sound()
    {
        using var log = Log.Capture();
        Assert.Null(ResCacher.GetCachedGameObject("Assets/Prefab/Role/none.prefab"));
        Assert.Null(ResCacher.GetCachedMaterial("none.mat"));
        Assert.Null(ResCacher.GetCachedSound("Assets/Sound/none.wav"));
        Assert.Null(ResCacher.GetCachedIcon("none"));
        Assert.Empty(log.Lines);

        var first = GameObject.CreateTemplate("man01");
        ResCacher.CacheGameObject("Assets/Prefab/Role/man01.prefab", first);
        // A second template under the same address is dropped without an exception, unlike the
        // materials and sounds below.
        ResCacher.CacheGameObject("Assets/Prefab/Role/man01.prefab", GameObject.CreateTemplate("man01"));
        Assert.Same(first, ResCacher.GetCachedGameObject("Assets/Prefab/Role/man01.prefab"));

        ResCacher.CacheMaterial("a.mat", new Material("a", "shader"));
        Assert.Throws<InvalidOperationException>(() => ResCacher.CacheMaterial("a.mat", new Material("b", "shader")));
        ResCacher.CacheSound("Assets/Sound/Click.wav", new AudioClip("Click", 0.2f));
        // The key alone decides: a clip with the same name and length is refused as well.
        Assert.Throws<InvalidOperationException>(() => ResCacher.CacheSound("Assets/Sound/Click.wav", new AudioClip("Click", 0.2f)));
    }

    private static Sprite Icon(string name) => new(name, Sheet, new RectF(0, 0, 1, 1), Vector2.Zero);
}
