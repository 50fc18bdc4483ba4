/*
 * Checks the UIUtils functions that switch an image's look by exchanging its material. The
 * constructor loads the real materials from the catalog and puts them in ResCacher, and the tests
 * compare an image's material with the cached object by reference. A null material means the
 * default look.
 */
using Engine;
using Utils;

namespace Game.Tests.utils;

public sealed class UIUtilsTests : GameTestBase
{
    private const string Gray = "Assets/Model/Matetial/SpriteGray.mat";
    private const string Dark = "Assets/Model/Matetial/SpriteDark.mat";
    private const string Glow = "Assets/Model/Matetial/OutLighting.mat";

    public UIUtilsTests()
    {
        // As the loader does: load the shipped materials and cache them by address.
        global::Content.ContentCatalog.RegisterAll(TestPaths.RepositoryRoot());
        // ToArray starts the loads right away. Left lazy, they would begin only in the loop below,
        // after the Step that is meant to complete them.
        var loads = new[] { Gray, Dark, Glow }.Select(a => (a, Assets.LoadAsset<Material>(a))).ToArray();
        Step();
        foreach (var (address, load) in loads)
            ResCacher.CacheMaterial(address, load.Result!);
    }

    public static TheoryData<Action<Image, bool>, string> Effects => new()
    {
        { UIUtils.SetImgGary, Gray },
        { UIUtils.SetImgDark, Dark },
        { UIUtils.SetImgOutlight, Glow },
    };

    /// <summary>
    /// The image is darkened beforehand, so an effect has to replace a material already in place.
    /// Switching an effect off clears whatever material is set, even one put there by another
    /// effect.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_replaces_the_material_whole_and_switching_it_off_restores_the_default(Action<Image, bool> effect, string address)
    {
        var img = new GameObject("img").AddComponent<Image>();
        UIUtils.SetImgDark(img, true);

        effect(img, true);
        Assert.Same(ResCacher.GetCachedMaterial(address), img.Material);

        UIUtils.SetImgDark(img, true);
        effect(img, false);
        Assert.Null(img.Material);
    }

    /// <summary>
    /// Images share the glow material, so a change made through one shows on the others. Both
    /// properties are altered here, and the call for image b must set them back to white and 0.6.
    /// </summary>
    [Fact]
    public void The_glow_is_one_shared_material_whose_two_properties_are_written_on_every_call()
    {
        var a = new GameObject("a").AddComponent<Image>();
        var b = new GameObject("b").AddComponent<Image>();
        UIUtils.SetImgOutlight(a, true);
        var glow = a.Material!;
        glow.SetColor("_OutlightingColor", new Color(1, 0, 0, 0.5f));
        glow.SetFloat("_OutlightingIntensity", 0.1f);

        UIUtils.SetImgOutlight(b, true);

        Assert.Same(glow, b.Material);
        Assert.Equal(new Color(1, 1, 1, 1), glow.GetColor("_OutlightingColor"));
        Assert.Equal(0.6f, glow.GetFloat("_OutlightingIntensity"));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_missing_image_is_left_alone(Action<Image, bool> effect, string address)
    {
        // The shared rows carry an address that this test has no use for.
        _ = address;
        var gone = new GameObject("gone").AddComponent<Image>();
        gone.GameObject.Destroy();
        // After this frame the image is destroyed although the reference is not null, so both
        // kinds of missing image are covered.
        Step();

        effect(null!, true);
        effect(gone, true);

        Assert.Null(gone.Material);
    }
}
